using System.Globalization;
using System.Numerics;
using Hearth.Mathematics;

namespace Quarn.Math;

/// <summary>
/// A grid cell coordinate; <see cref="Top"/> is +Y and <see cref="Right"/> is +X. Arithmetic wraps in 32 bits.
/// Its text form is X and Y in decimal joined by "|" (3|-2).
/// </summary>
public struct Integer2 : IEquatable<Integer2>
{
    /// <summary>The bytes of one coordinate in the binary stream format.</summary>
    public static readonly int Size = 8;

    public int X;
    public int Y;

    public Integer2(int x, int y = 0)
    {
        X = x;
        Y = y;
    }

    public static Integer2 One => new(1, 1);
    public static Integer2 OneLeft => new(-1, 0);
    public static Integer2 OneRight => new(1, 0);
    public static Integer2 OneTop => new(0, 1);
    public static Integer2 OneBottom => new(0, -1);
    public static Integer2 OneTopLeft => new(-1, 1);
    public static Integer2 OneTopRight => new(1, 1);
    public static Integer2 OneBottomRight => new(1, -1);
    public static Integer2 OneBottomLeft => new(-1, -1);
    public static Integer2 Max => new(int.MaxValue, int.MaxValue);
    public static Integer2 Min => new(int.MinValue, int.MinValue);

    public readonly Integer2 Left => new(unchecked(X - 1), Y);
    public readonly Integer2 Right => new(unchecked(X + 1), Y);
    public readonly Integer2 Top => new(X, unchecked(Y + 1));
    public readonly Integer2 Bottom => new(X, unchecked(Y - 1));
    public readonly Integer2 TopLeft => new(unchecked(X - 1), unchecked(Y + 1));
    public readonly Integer2 TopRight => new(unchecked(X + 1), unchecked(Y + 1));
    public readonly Integer2 BottomRight => new(unchecked(X + 1), unchecked(Y - 1));
    public readonly Integer2 BottomLeft => new(unchecked(X - 1), unchecked(Y - 1));

    /// <summary>The absolute components; the smallest 32-bit value stays unchanged.</summary>
    public readonly Integer2 Abs => new(X < 0 ? unchecked(-X) : X, Y < 0 ? unchecked(-Y) : Y);

    public readonly bool IsZero => X == 0 && Y == 0;

    /// <summary>The side the coordinate points to, the X axis winning: Right, Left, Top, Bottom, or None for (0, 0).</summary>
    public readonly Side DirectionOrtho =>
        X > 0 ? Side.Right : X < 0 ? Side.Left : Y > 0 ? Side.Top : Y < 0 ? Side.Bottom : Side.None;

    public readonly Integer2 ShiftX(int x) => new(unchecked(X + x), Y);

    public readonly Integer2 ShiftY(int y) => new(X, unchecked(Y + y));

    public readonly Integer2 Shift(int dx, int dy) => new(unchecked(X + dx), unchecked(Y + dy));

    public readonly Integer2 IncrementX() => new(unchecked(X + 1), Y);

    public readonly Integer2 IncrementY() => new(X, unchecked(Y + 1));

    /// <summary>The neighbour on that side; <see cref="Side.None"/> or any other value gives the coordinate itself.</summary>
    public readonly Integer2 Shift(Side side) => side switch
    {
        Side.Top => Top,
        Side.Right => Right,
        Side.Bottom => Bottom,
        Side.Left => Left,
        _ => this,
    };

    /// <summary>
    /// The coordinate plus the unit offset of a single direction. A value that is not exactly one direction gives
    /// the coordinate itself.
    /// </summary>
    public readonly Integer2 Shift(SideFlags8 side)
    {
        var bits = (uint)side;
        if (bits == 0 || bits > 128 || (bits & (bits - 1)) != 0)
        {
            return this;
        }

        return this + Integer2Util.AllSides[BitOperations.TrailingZeroCount(bits)];
    }

    /// <summary>The sign (-1, 0 or 1) of each component of end - start.</summary>
    public static Integer2 Sign(Integer2 start, Integer2 end)
    {
        var delta = end - start;
        return new Integer2(System.Math.Sign(delta.X), System.Math.Sign(delta.Y));
    }

    /// <summary>The engine's 3D vector (X, 0, Y).</summary>
    public readonly Vector3 ToVector3XZ() => new(X, 0f, Y);

    public readonly bool Equals(Integer2 other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Integer2 other && Equals(other);

    public override readonly int GetHashCode() => unchecked(Y ^ (X * 397));

    public override readonly string ToString() =>
        X.ToString(CultureInfo.InvariantCulture) + "|" + Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the text form. Empty parts between bars are skipped (3||4 reads as 3|4) and blanks around the numbers
    /// are allowed; further parts are ignored.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">Fewer than two non-empty parts.</exception>
    /// <exception cref="FormatException">A part is not an integer.</exception>
    /// <exception cref="OverflowException">A part is beyond 32 bits.</exception>
    public static Integer2 Parse(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter, StringSplitOptions.RemoveEmptyEntries);
        var x = int.Parse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        var y = int.Parse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new Integer2(x, y);
    }

    /// <summary>Reads a coordinate from a parsed JSON value, which must be a string in the text form.</summary>
    /// <exception cref="InvalidCastException"><paramref name="jsonData"/> is not a string.</exception>
    public static Integer2 ReadFromJson(object jsonData) => Parse((string)jsonData);

    public static Integer2 operator +(Integer2 a, Integer2 b) => new(unchecked(a.X + b.X), unchecked(a.Y + b.Y));

    public static Integer2 operator -(Integer2 a, Integer2 b) => new(unchecked(a.X - b.X), unchecked(a.Y - b.Y));

    public static Integer2 operator -(Integer2 a) => new(unchecked(-a.X), unchecked(-a.Y));

    public static Integer2 operator +(Integer2 a, int n) => new(unchecked(a.X + n), unchecked(a.Y + n));

    public static Integer2 operator -(Integer2 a, int n) => new(unchecked(a.X - n), unchecked(a.Y - n));

    public static Integer2 operator *(Integer2 a, int n) => new(unchecked(a.X * n), unchecked(a.Y * n));

    public static bool operator ==(Integer2 a, Integer2 b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Integer2 a, Integer2 b) => a.X != b.X || a.Y != b.Y;

    public static bool operator ==(Integer2 a, int n) => a.X == n && a.Y == n;

    public static bool operator !=(Integer2 a, int n) => a.X != n || a.Y != n;

    public static bool operator <(Integer2 a, int n) => a.X < n && a.Y < n;

    public static bool operator >(Integer2 a, int n) => a.X > n && a.Y > n;

    public static bool operator <=(Integer2 a, int n) => a.X <= n && a.Y <= n;

    public static bool operator >=(Integer2 a, int n) => a.X >= n && a.Y >= n;

    /// <summary>The unit offset of a side; (0, 0) for <see cref="Side.None"/> and negative values.</summary>
    /// <exception cref="IndexOutOfRangeException">A value above <see cref="Side.Left"/>.</exception>
    public static explicit operator Integer2(Side side) =>
        side <= Side.None ? default : Integer2Util.OrthoSides[(int)side - 1];

    public static explicit operator Vector2(Integer2 a) => new(a.X, a.Y);

    public static explicit operator Vector2Int(Integer2 a) => new(a.X, a.Y);

    public static explicit operator Vector3(Integer2 a) => new(a.X, a.Y, 0f);

    /// <summary>The float vector scaled per component: (v.X × a.X, v.Y × a.Y).</summary>
    public static Vector2 operator *(Vector2 v, Integer2 a) => new(v.X * a.X, v.Y * a.Y);
}
