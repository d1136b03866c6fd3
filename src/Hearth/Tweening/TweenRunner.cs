using Hearth.Objects;
using Hearth.Timing;

namespace Hearth.Tweening;

/// <summary>The running top-level tweens, advanced once a frame by the frame loop. Main thread only.</summary>
internal static class TweenRunner
{
    private static readonly List<TweenCore> Active = new(256);
    private static int _resets;

    internal static int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in Active)
            {
                if (core.IsAlive && core.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal static int RunListCount => Active.Count;

    internal static TweenCore At(int index) => Active[index];

    internal static void Add(TweenCore core)
    {
        core.Activate();
        core.InRunList = true;
        core.CreatedFrame = GameTime.FrameCount;
        Active.Add(core);
    }

    /// <summary>Advances every playing tween made before this frame; drops and recycles ended ones.</summary>
    internal static void Update()
    {
        var resets = _resets;
        var count = Active.Count;
        var write = 0;
        var frame = GameTime.FrameCount;
        var scaled = GameTime.DeltaTime;
        var unscaled = GameTime.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var core = Active[i];
            if (!core.IsAlive)
            {
                core.InRunList = false;
                core.Recycle();
                continue;
            }

            if (core.Parent is not null)
            {
                core.InRunList = false;
                continue;
            }

            Active[write++] = core;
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
                if (resets != _resets)
                {
                    return;
                }
            }
        }

        var total = Active.Count;
        if (write == count)
        {
            return;
        }

        for (var i = count; i < total; i++)
        {
            Active[write++] = Active[i];
        }

        Active.RemoveRange(write, total - write);
    }

    /// <summary>Forgets every tween without callbacks; handles of them become inactive.</summary>
    internal static void Reset()
    {
        _resets++;
        foreach (var core in Active)
        {
            core.Forget();
        }

        Active.Clear();
    }
}
