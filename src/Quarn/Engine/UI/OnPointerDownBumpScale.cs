using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Events;

namespace Quarn.Engine.UI;

/// <summary>
/// Grows its object by a factor when pressed and punches it back: the punch ends on the scale saved at creation,
/// whether or not the pointer is still down.
/// </summary>
public sealed class OnPointerDownBumpScale : Component, IPointerDownHandler, IPointerUpHandler
{
    private Vector3 _defaultScale;
    private Tween _tween;

    /// <summary>The factor of the press (1.2 at first).</summary>
    public float ScaleFactor { get; set; } = 1.2f;

    /// <summary>The punch's duration in seconds (0.2 at first).</summary>
    public float AfterClickBumpDuration { get; set; } = 0.2f;

    /// <summary>The punch's ease (OutBounce at first).</summary>
    public Ease AfterClickBumpEase { get; set; } = Ease.OutBounce;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        Transform.LocalScale = _defaultScale * ScaleFactor;
        TweenUtil.TryKill(_tween, false);
        _tween = Transform.PunchScale(new Vector3(ScaleFactor - 1f), AfterClickBumpDuration, 10, 1f)
            .SetEase(AfterClickBumpEase)
            .OnComplete(() => Transform.LocalScale = _defaultScale);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
    }

    /// <inheritdoc />
    protected override void OnCreate() => _defaultScale = Transform.LocalScale;
}
