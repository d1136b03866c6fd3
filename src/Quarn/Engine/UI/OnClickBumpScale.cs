using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Events;

namespace Quarn.Engine.UI;

/// <summary>Punch-scales its object briefly on each click, from the scale saved at creation.</summary>
public sealed class OnClickBumpScale : Component, IPointerClickHandler
{
    private Vector3 _defaultScale;
    private Tween _tween;

    /// <summary>The punch on each axis after a click (0.2 at first).</summary>
    public float AfterClickBumpFactor { get; set; } = 0.2f;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        Transform.LocalScale = _defaultScale;
        TweenUtil.TryKill(_tween, false);
        _tween = Transform.PunchScale(new Vector3(AfterClickBumpFactor), 0.1f, 10, 1f).SetEase(Ease.OutElastic);
    }

    /// <inheritdoc />
    protected override void OnCreate() => _defaultScale = Transform.LocalScale;
}
