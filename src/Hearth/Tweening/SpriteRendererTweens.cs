using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Tweening;

/// <summary>Shortcut tweens of a <see cref="SpriteRenderer"/>'s tint; the renderer is the target.</summary>
public static class SpriteRendererTweens
{
    /// <summary>Tints to <paramref name="end"/>, alpha included.</summary>
    public static Tween ColorTo(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(renderer, TransformAccessors.SpriteColor, end, duration);

    /// <summary>Fades the tint's alpha to <paramref name="end"/>, keeping its colour.</summary>
    public static Tween FadeTo(this SpriteRenderer renderer, float end, float duration) =>
        Tweens.To(renderer, TransformAccessors.SpriteAlpha, end, duration);
}
