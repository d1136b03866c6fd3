namespace Hearth.UI;

/// <summary>An axis of a UI rectangle.</summary>
public enum RectAxis
{
    /// <summary>X: widths, left to right.</summary>
    Horizontal = 0,

    /// <summary>Y: heights, bottom to top.</summary>
    Vertical = 1,
}
