namespace Hearth.Tweening;

/// <summary>A handle of a tween or sequence; the fluent settings of <see cref="TweenSettings"/> work on any of them.</summary>
public interface ITweenHandle
{
    /// <summary>The handle as a plain <see cref="Tween"/>.</summary>
    Tween AsTween();
}
