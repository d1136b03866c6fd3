namespace Quarn.Math;

/// <summary>
/// A set of the eight grid directions, one bit per direction clockwise from <see cref="Top"/>; a direction's bit
/// number is its index in <see cref="Integer2Util.AllSides"/>.
/// </summary>
[Flags]
#pragma warning disable CA1008 // The set has no zero member: an empty set is never a direction.
public enum SideFlags8
#pragma warning restore CA1008
{
    Top = 1,
    TopRight = 2,
    Right = 4,
    BottomRight = 8,
    Bottom = 16,
    BottomLeft = 32,
    Left = 64,
    TopLeft = 128,
    Orthogonal = Top | Right | Bottom | Left,
    Diagonal = TopRight | BottomRight | BottomLeft | TopLeft,
    Auto = 86,
}
