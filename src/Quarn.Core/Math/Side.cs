namespace Quarn.Math;

/// <summary>One of the four grid sides; <see cref="Top"/> is +Y and <see cref="Right"/> is +X.</summary>
public enum Side
{
    None = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
    Left = 4,
}
