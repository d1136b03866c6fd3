using System.Numerics;

namespace Hearth.Mathematics;

/// <summary>A 2D vector of 32-bit integers: grid cells, pixel sizes and tile coordinates.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    /// <summary>The horizontal component.</summary>
    public int X;

    /// <summary>The vertical component.</summary>
    public int Y;

    /// <summary>Creates a vector from its components.</summary>
    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2Int Zero => default;

    /// <summary>(1, 1).</summary>
    public static Vector2Int One => new(1, 1);

    /// <summary>(0, 1).</summary>
    public static Vector2Int Up => new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2Int Down => new(0, -1);

    /// <summary>(-1, 0).</summary>
    public static Vector2Int Left => new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2Int Right => new(1, 0);

    /// <summary>The Euclidean length.</summary>
    public readonly float Magnitude => MathF.Sqrt((float)SqrMagnitude);

    /// <summary>The squared length, in 64 bits so that it never overflows.</summary>
    public readonly long SqrMagnitude => (long)X * X + (long)Y * Y;

    /// <summary>Adds component-wise.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Subtracts component-wise.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>Negates both components.</summary>
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    /// <summary>Multiplies component-wise.</summary>
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Scales both components.</summary>
    public static Vector2Int operator *(Vector2Int a, int s) => new(a.X * s, a.Y * s);

    /// <summary>Divides both components, truncating toward zero.</summary>
    public static Vector2Int operator /(Vector2Int a, int s) => new(a.X / s, a.Y / s);

    /// <summary>Component-wise equality.</summary>
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    /// <summary>Component-wise inequality.</summary>
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>Widens to a float vector.</summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>The component-wise minimum.</summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    /// <summary>The component-wise maximum.</summary>
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>The Euclidean distance between two points.</summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    /// <summary>Rounds each component of a float vector to the nearest integer (halves to even).</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    /// <summary>Floors each component of a float vector.</summary>
    public static Vector2Int FloorToInt(Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    /// <summary>Ceils each component of a float vector.</summary>
    public static Vector2Int CeilToInt(Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    /// <inheritdoc />
    public readonly bool Equals(Vector2Int other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    /// <summary>"(X, Y)" in the invariant culture.</summary>
    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
