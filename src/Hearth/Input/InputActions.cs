using Hearth.Diagnostics;

namespace Hearth.Input;

/// <summary>
/// The input update: once a frame, at its start, samples the <see cref="Touches"/>, evaluates every enabled
/// <see cref="InputAction"/> in the order they were enabled. (<see cref="BackNavigation.Requested"/> is raised
/// later in the frame, after the updates.) Main thread only.
/// </summary>
public static class InputActions
{
    /// <summary>The scroll of one wheel notch (the desktop's 120 units per notch) unless changed.</summary>
    public const float DefaultScrollScale = 120f;

    /// <summary>The factor from wheel notches (<see cref="InputState.Scroll"/>) to the value of "&lt;Mouse&gt;/scroll".</summary>
    public static float ScrollScale { get => S.ScrollScale; set => S.ScrollScale = value; }

    /// <summary>The number of enabled actions.</summary>
    public static int EnabledCount
    {
        get
        {
            var count = 0;
            foreach (var action in S.Enabled)
            {
                if (action.Enabled)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Disables every action, forgets the touches, the back subscribers and the scroll scale (for tests).</summary>
    public static void Reset()
    {
        foreach (var action in S.Enabled)
        {
            action.ResetState();
            action.IsListed = false;
        }

        S.Enabled.Clear();
        S.HasRemovals = false;
        ScrollScale = DefaultScrollScale;
        Touches.Reset();
        BackNavigation.Reset();
    }

    /// <summary>Runs the input update; called by the frame loop once a frame, right after the clock.</summary>
    internal static void Update()
    {
        Touches.Update();
        if (S.HasRemovals)
        {
            var write = 0;
            foreach (var action in S.Enabled)
            {
                if (action.Enabled)
                {
                    S.Enabled[write++] = action;
                }
                else
                {
                    action.IsListed = false;
                }
            }

            S.Enabled.RemoveRange(write, S.Enabled.Count - write);
            S.HasRemovals = false;
        }

        var count = S.Enabled.Count;
        for (var i = 0; i < count && i < S.Enabled.Count; i++)
        {
            var action = S.Enabled[i];
            if (!action.Enabled)
            {
                continue;
            }

            try
            {
                action.Update();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }

    internal static void Add(InputAction action)
    {
        if (!action.IsListed)
        {
            action.IsListed = true;
            S.Enabled.Add(action);
        }
    }

    internal static void Remove(InputAction action) => S.HasRemovals = true;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State : IDisposable
    {
        public readonly List<InputAction> Enabled = [];

        public bool HasRemovals;

        public float ScrollScale = DefaultScrollScale;

        // Actions can outlive their engine (held by the game's static controls); the next engine lists them anew.
        public void Dispose()
        {
            foreach (var action in Enabled)
            {
                action.ResetState();
                action.IsListed = false;
            }

            Enabled.Clear();
        }
    }
}
