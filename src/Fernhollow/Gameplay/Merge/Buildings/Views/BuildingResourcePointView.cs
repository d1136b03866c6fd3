using Hearth.Skeletal;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The look of a resource point for one worker kind, with an optional skeleton that plays its work.</summary>
public sealed class BuildingResourcePointView : BuildingView
{
    /// <summary>The work skeleton, or null.</summary>
    public SkeletonView? WorkSkeletonAnimation { get; set; }

    /// <summary>Seconds before the first work animation starts.</summary>
    public float WorkAnimationDelay { get; set; }

    /// <summary>Speed of the first work animation.</summary>
    public float WorkAnimationTimeScale { get; set; } = 1f;

    /// <summary>The work animations, played in order; the last one loops.</summary>
    public IReadOnlyList<string> WorkAnimationNames { get; set; } = [];

    public override void PlayIdleAnimation()
    {
        if (WorkSkeletonAnimation is { State: not null } skeleton)
        {
            skeleton.SetEmpty(0, 0f);
        }
    }

    public override void PlayWorkAnimation()
    {
        if (WorkSkeletonAnimation is not { State: not null } skeleton)
        {
            return;
        }

        TrackEntry? first = null;
        for (var i = 0; i < WorkAnimationNames.Count; i++)
        {
            var entry = skeleton.Queue(0, WorkAnimationNames[i], i == WorkAnimationNames.Count - 1, 0f);
            if (first is null)
            {
                first = entry;
                entry.Delay = WorkAnimationDelay;
                entry.TimeScale = WorkAnimationTimeScale;
                entry.AnimationEnd = WorkAnimationDelay + (entry.Animation?.Duration ?? 0f);
            }
        }
    }
}
