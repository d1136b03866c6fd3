namespace Hearth.Overlay;

/// <summary>Space on the four sides of a box, in pixels.</summary>
/// <param name="Left">The left side.</param>
/// <param name="Right">The right side.</param>
/// <param name="Top">The top side.</param>
/// <param name="Bottom">The bottom side.</param>
public readonly record struct OverlayInsets(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static OverlayInsets All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
