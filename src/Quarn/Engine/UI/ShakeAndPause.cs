using Hearth.Scenes;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>While enabled, loops a pause followed by a one-second scale shake of its object.</summary>
public sealed class ShakeAndPause : Component
{
    private Tween _tween;

    /// <summary>The pause before each shake, in seconds (3 at first).</summary>
    public float Pause { get; set; } = 3f;

    /// <inheritdoc />
    protected override void OnEnable() =>
        _tween = Tweens.Sequence()
            .AppendInterval(Pause)
            .Append(Transform.ShakeScale(1f, 1.1f, 5, 90f, fadeOut: true, fullRandom: true))
            .AsTween()
            .SetLoops(int.MaxValue, LoopType.Restart);

    /// <inheritdoc />
    protected override void OnDisable() => TweenUtil.KillAndClear(ref _tween, false);
}
