using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>While enabled, loops a pause followed by a punch-scale of its object.</summary>
public sealed class BumpAndPause : Component
{
    private Tween _tween;

    /// <summary>The punch on each axis (0.1 at first).</summary>
    public float BumpPunch { get; set; } = 0.1f;

    /// <summary>The punch's vibrato (3 at first).</summary>
    public int BumpTimes { get; set; } = 3;

    /// <summary>The punch's duration in seconds (3 at first).</summary>
    public float BumpDuration { get; set; } = 3f;

    /// <summary>The pause before each punch, in seconds (3 at first).</summary>
    public float Pause { get; set; } = 3f;

    /// <summary>The punch's elasticity (1 at first).</summary>
    public float Elasticity { get; set; } = 1f;

    /// <inheritdoc />
    protected override void OnEnable() =>
        _tween = Tweens.Sequence()
            .AppendInterval(Pause)
            .Append(Transform.PunchScale(new Vector3(BumpPunch), BumpDuration, BumpTimes, Elasticity))
            .AsTween()
            .SetLoops(int.MaxValue, LoopType.Restart);

    /// <inheritdoc />
    protected override void OnDisable() => TweenUtil.KillAndClear(ref _tween, false);
}
