using Hearth.Rendering;

namespace Hearth.Tweening;

/// <summary>Shortcut tweens of a <see cref="Camera"/>; the camera is the target.</summary>
public static class CameraTweens
{
    /// <summary>Zooms the orthographic size to <paramref name="end"/> (kept above 0 on the way).</summary>
    public static Tween OrthographicSizeTo(this Camera camera, float end, float duration) =>
        Tweens.To(camera, TransformAccessors.OrthographicSize, end, duration);
}
