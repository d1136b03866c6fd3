namespace Quarn.Engine.UI;

/// <summary>A side of a rectangle, or none.</summary>
public enum Side
{
    /// <summary>No side.</summary>
    None = 0,

    /// <summary>The top.</summary>
    Top = 1,

    /// <summary>The right.</summary>
    Right = 2,

    /// <summary>The bottom.</summary>
    Bottom = 3,

    /// <summary>The left.</summary>
    Left = 4,
}
