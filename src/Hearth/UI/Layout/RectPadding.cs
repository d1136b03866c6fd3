namespace Hearth.UI.Layout;

/// <summary>The room a layout group keeps free inside its edges, in whole units.</summary>
/// <param name="Left">Inside the left edge.</param>
/// <param name="Right">Inside the right edge.</param>
/// <param name="Top">Inside the top edge.</param>
/// <param name="Bottom">Inside the bottom edge.</param>
public readonly record struct RectPadding(int Left, int Right, int Top, int Bottom)
{
    /// <summary>The same padding on every edge.</summary>
    public static RectPadding All(int value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => Top + Bottom;
}
