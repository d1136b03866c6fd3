/*
 * Keeps the list of running tweens and advances it in one pass per frame, compacting it in place
 * as it goes. Add appends a core; a core that ends or gains a parent stays listed until the next
 * Update drops it, so code that walks the list through At must check IsAlive and Parent itself.
 */
using Hearth.Objects;
using Hearth.Timing;

namespace Hearth.Tweening;

/// <summary>The running top-level tweens, advanced once a frame by the frame loop. Main thread only.</summary>
internal static class TweenRunner
{
    internal static int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in S.Active)
            {
                if (core.IsAlive && core.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal static int RunListCount => S.Active.Count;

    internal static TweenCore At(int index) => S.Active[index];

    internal static void Add(TweenCore core)
    {
        core.Activate();
        core.InRunList = true;
        core.CreatedFrame = GameTime.FrameCount;
        S.Active.Add(core);
    }

    /// <summary>Advances every playing tween made before this frame; drops and recycles ended ones.</summary>
    internal static void Update()
    {
        var resets = S.Resets;
        // Fixed before the loop: tweens that callbacks add land at or beyond this index and are
        // not visited in this pass.
        var count = S.Active.Count;
        var write = 0;
        var frame = GameTime.FrameCount;
        var scaled = GameTime.DeltaTime;
        var unscaled = GameTime.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var core = S.Active[i];
            if (!core.IsAlive)
            {
                core.InRunList = false;
                core.Recycle();
                continue;
            }

            // A core with a parent is only unlisted, not recycled, because it is still alive.
            if (core.Parent is not null)
            {
                core.InRunList = false;
                continue;
            }

            // Kept before it is advanced, so a core that ends below is recycled by the next
            // Update. write never exceeds i, so no unvisited entry is overwritten.
            S.Active[write++] = core;
            if (core.CreatedFrame >= frame)
            {
                continue;
            }

            if ((core.Link is { } link && !EngineObject.IsAlive(link)) || (core.Target is EngineObject target && !EngineObject.IsAlive(target)))
            {
                core.KillCore();
                continue;
            }

            if (core.IsPlaying)
            {
                core.Advance(core.Unscaled ? unscaled : scaled);
                // A callback run by Advance may call Reset, which empties the list and makes i,
                // count and write stale.
                if (resets != S.Resets)
                {
                    return;
                }
            }
        }

        var total = S.Active.Count;
        if (write == count)
        {
            return;
        }

        // Closes the gap before the tweens added meanwhile: with count 5, write 3 and total 7,
        // entries 5 and 6 move to 3 and 4, and the last two slots are removed.
        for (var i = count; i < total; i++)
        {
            S.Active[write++] = S.Active[i];
        }

        S.Active.RemoveRange(write, total - write);
    }

    /// <summary>Forgets every tween without callbacks; handles of them become inactive.</summary>
    internal static void Reset()
    {
        S.Resets++;
        foreach (var core in S.Active)
        {
            core.Forget();
        }

        S.Active.Clear();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<TweenCore> Active = new(256);

        public int Resets;
    }
}
