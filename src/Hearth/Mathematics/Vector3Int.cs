using System.Numerics;

namespace Hearth.Mathematics;

/// <summary>A 3D vector of 32-bit integers.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    /// <summary>The first component.</summary>
    public int X;

    /// <summary>The second component.</summary>
    public int Y;

    /// <summary>The third component.</summary>
    public int Z;

    /// <summary>Creates a vector from its components.</summary>
    public Vector3Int(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3Int Zero => default;

    /// <summary>(1, 1, 1).</summary>
    public static Vector3Int One => new(1, 1, 1);

    /// <summary>The squared length, in 64 bits.</summary>
    public readonly long SqrMagnitude => (long)X * X + (long)Y * Y + (long)Z * Z;

    /// <summary>The Euclidean length.</summary>
    public readonly float Magnitude => MathF.Sqrt((float)SqrMagnitude);

    /// <summary>Adds component-wise.</summary>
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    /// <summary>Subtracts component-wise.</summary>
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Scales all components.</summary>
    public static Vector3Int operator *(Vector3Int a, int s) => new(a.X * s, a.Y * s, a.Z * s);

    /// <summary>Component-wise equality.</summary>
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    /// <summary>Component-wise inequality.</summary>
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    /// <summary>Widens to a float vector.</summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    /// <summary>Drops the third component.</summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.X, v.Y);

    /// <summary>Rounds each component to the nearest integer (halves to even).</summary>
    public static Vector3Int RoundToInt(Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    /// <summary>Floors each component.</summary>
    public static Vector3Int FloorToInt(Vector3 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    /// <inheritdoc />
    public readonly bool Equals(Vector3Int other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector3Int other && this == other;

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    /// <summary>"(X, Y, Z)" in the invariant culture.</summary>
    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");
}
