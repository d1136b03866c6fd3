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

    private static readonly List<InputAction> Enabled = [];
    private static bool _hasRemovals;

    /// <summary>The factor from wheel notches (<see cref="InputState.Scroll"/>) to the value of "&lt;Mouse&gt;/scroll".</summary>
    public static float ScrollScale { get; set; } = DefaultScrollScale;

    /// <summary>The number of enabled actions.</summary>
    public static int EnabledCount
    {
        get
        {
            var count = 0;
            foreach (var action in Enabled)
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
        foreach (var action in Enabled)
        {
            action.ResetState();
            action.IsListed = false;
        }

        Enabled.Clear();
        _hasRemovals = false;
        ScrollScale = DefaultScrollScale;
        Touches.Reset();
        BackNavigation.Reset();
    }

    /// <summary>Runs the input update; called by the frame loop once a frame, right after the clock.</summary>
    internal static void Update()
    {
        Touches.Update();
        if (_hasRemovals)
        {
            var write = 0;
            foreach (var action in Enabled)
            {
                if (action.Enabled)
                {
                    Enabled[write++] = action;
                }
                else
                {
                    action.IsListed = false;
                }
            }

            Enabled.RemoveRange(write, Enabled.Count - write);
            _hasRemovals = false;
        }

        var count = Enabled.Count;
        for (var i = 0; i < count && i < Enabled.Count; i++)
        {
            var action = Enabled[i];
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
            Enabled.Add(action);
        }
    }

    internal static void Remove(InputAction action) => _hasRemovals = true;
}
