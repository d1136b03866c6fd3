using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.RichText;

namespace Quarn.Engine.Effects;

/// <summary>Lifts its object by <see cref="Distance"/> while fading its text out, facing the main camera; optionally ends its effect when the lift completes.</summary>
public sealed class FlyUpTextComponent : Component
{
    [NotCopied]
    private Tween _moveTween;

    [NotCopied]
    private Tween _colorTween;

    public float Distance { get; set; } = 1f;

    public float Duration { get; set; } = 1f;

    public Label? TextMesh { get; set; }

    /// <summary>Whether the effect on this object ends, not cancelled, when the lift completes.</summary>
    public bool StopEffect { get; set; }

    protected override void OnEnable()
    {
        var transform = Transform;
        var start = transform.LocalPosition;
        _moveTween = Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, start.Y + Distance, Duration);
        if (StopEffect)
        {
            _moveTween.OnComplete(() => GetComponent<VisualEffect>()?.Stop(false));
        }

        if (TextMesh is { } text)
        {
            text.Color = text.Color with { A = 1f };
            _colorTween = Tweens.Virtual(1f, 0f, Duration, a =>
            {
                if (IsAlive(text))
                {
                    text.Color = text.Color with { A = a };
                }
            });
        }
    }

    protected override void OnUpdate()
    {
        if (Camera.Main is { } camera && IsAlive(camera))
        {
            Transform.LookAt(camera.Transform);
        }
    }

    protected override void OnDestroy()
    {
        if (_moveTween.IsActive)
        {
            _moveTween.Kill(false);
        }

        if (_colorTween.IsActive)
        {
            _colorTween.Kill(false);
        }
    }
}
