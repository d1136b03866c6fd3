using System.Numerics;
using Hearth.Tweening;

namespace Quarn.Engine.UI;

/// <summary>Punch-scales its object when invoked.</summary>
public sealed class PunchScaleAnima : Anima
{
    private Tween _tween;

    /// <summary>The delay before the punch, in seconds (0 at first).</summary>
    public float Delay { get; set; }

    /// <summary>The duration in seconds (0.6 at first).</summary>
    public float Time { get; set; } = 0.6f;

    /// <summary>The punch on each axis (0.2 at first).</summary>
    public float Scale { get; set; } = 0.2f;

    /// <inheritdoc />
    public override void Invoke()
    {
        TweenUtil.TryKill(_tween, false);
        _tween = Transform.PunchScale(new Vector3(Scale), Time, 10, 1f).OnComplete(InvokeOnCompleted);
        if (Delay > 0f)
        {
            _tween.SetDelay(Delay);
        }
    }
}
