namespace Quarn.Math;

/// <summary>A set of grid sides, one bit per side; the combined members name corners as pairs of sides.</summary>
[Flags]
public enum SideFlags
{
    None = 0,
    Top = 1,
    Right = 2,
    Bottom = 4,
    Left = 8,
    TopRight = Top | Right,
    BottomRight = Bottom | Right,
    BottomLeft = Bottom | Left,
    TopLeft = Top | Left,
    All = Top | Right | Bottom | Left,
}
