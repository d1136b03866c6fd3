using System.Numerics;

namespace Quarn.Math;

/// <summary>
/// A 2D vector of fixed-point numbers. Sums, products and quotients are <see cref="FInt"/> arithmetic per component
/// (wrapping, a zero divisor giving 0); lengths go through floating point. Its text form is X and Y in
/// <see cref="FInt"/> text joined by "|" (1.5|-0.25), in the invariant culture.
/// </summary>
public struct Scalar2 : IEquatable<Scalar2>
{
    /// <summary>Raw 32, about 0.001: vectors no longer than this normalise to zero.</summary>
    public static readonly FInt VerySmallEpsilon = new(32);

    public FInt X;
    public FInt Y;

    public Scalar2(FInt x, FInt y)
    {
        X = x;
        Y = y;
    }

    public readonly FInt LengthSquare => X * X + Y * Y;

    /// <summary>The square root, in double precision, of <see cref="LengthSquare"/> taken as a float, rounded back.</summary>
    public readonly FInt Length => System.Math.Sqrt(LengthSquare.Float);

    /// <summary>The quarter turn counter-clockwise, (-Y, X).</summary>
    public readonly Scalar2 Left => new(-Y, X);

    /// <summary>The quarter turn clockwise, (Y, -X).</summary>
    public readonly Scalar2 Right => new(Y, -X);

    public readonly bool IsZero => X.RawValue == 0 && Y.RawValue == 0;

    /// <summary>The text form.</summary>
    public readonly string Value => ToString();

    /// <summary>Divides by the length; a vector no longer than <see cref="VerySmallEpsilon"/> becomes zero.</summary>
    public void Normalize() => Normalize(out _);

    /// <summary>Reports the length (always), then normalises as <see cref="Normalize()"/>.</summary>
    public void Normalize(out FInt magnitude)
    {
        magnitude = Length;
        if (magnitude > VerySmallEpsilon)
        {
            X /= magnitude;
            Y /= magnitude;
        }
        else
        {
            X = FInt.Zero;
            Y = FInt.Zero;
        }
    }

    public readonly Scalar2 Normalized()
    {
        var copy = this;
        copy.Normalize();
        return copy;
    }

    public void Plus(Scalar2 a)
    {
        X += a.X;
        Y += a.Y;
    }

    public void Minus(Scalar2 a)
    {
        X -= a.X;
        Y -= a.Y;
    }

    public void Multiply(FInt multiplier)
    {
        X *= multiplier;
        Y *= multiplier;
    }

    public void Multiply(int multiplier)
    {
        X *= multiplier;
        Y *= multiplier;
    }

    public void Divide(ref FInt divisor)
    {
        X /= divisor;
        Y /= divisor;
    }

    public void Divide(int divisor)
    {
        X /= divisor;
        Y /= divisor;
    }

    /// <summary>
    /// A point given in the frame whose X axis is <paramref name="xAxis"/>, mapped out of that frame (for a unit
    /// axis, a rotation by the axis's angle).
    /// </summary>
    public static Scalar2 OrientOnXAxis(ref Scalar2 position, ref Scalar2 xAxis) => new(
        position.X * xAxis.X - position.Y * xAxis.Y,
        xAxis.X * position.Y + position.X * xAxis.Y);

    /// <summary>
    /// A point given in the frame whose Y axis is <paramref name="yAxis"/> (and whose X axis is that turned a
    /// quarter clockwise), mapped out of that frame.
    /// </summary>
    public static Scalar2 OrientOnYAxis(ref Scalar2 position, ref Scalar2 yAxis) => new(
        position.Y * yAxis.X + position.X * yAxis.Y,
        yAxis.Y * position.Y - position.X * yAxis.X);

    /// <summary>The engine's 3D vector (X, 0, Y).</summary>
    public readonly Vector3 ToVectorXZ() => new(X.Float, 0f, Y.Float);

    /// <summary>The engine's 3D vector (X, y, Y).</summary>
    public readonly Vector3 ToVectorXZ(float y) => new(X.Float, y, Y.Float);

    public readonly bool Equals(Scalar2 other) => X.RawValue == other.X.RawValue && Y.RawValue == other.Y.RawValue;

    public override readonly bool Equals(object? obj) => obj is Scalar2 other && Equals(other);

    public override readonly int GetHashCode() => unchecked((X.GetHashCode() * 397) ^ Y.GetHashCode());

    public override readonly string ToString() => X.ToString() + "|" + Y.ToString();

    public static Scalar2 operator +(Scalar2 a, Scalar2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Scalar2 operator -(Scalar2 a, Scalar2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Scalar2 operator -(Scalar2 a) => new(-a.X, -a.Y);

    public static Scalar2 operator +(Scalar2 a, FInt d) => new(a.X + d, a.Y + d);

    public static Scalar2 operator -(Scalar2 a, FInt d) => new(a.X - d, a.Y - d);

    public static Scalar2 operator *(Scalar2 a, FInt d) => new(a.X * d, a.Y * d);

    public static Scalar2 operator *(FInt d, Scalar2 a) => new(a.X * d, a.Y * d);

    /// <summary>Each component divided by d; d = 0 gives (0, 0).</summary>
    public static Scalar2 operator /(Scalar2 a, FInt d) => new(a.X / d, a.Y / d);

    public static bool operator ==(Scalar2 a, Scalar2 b) => a.Equals(b);

    public static bool operator !=(Scalar2 a, Scalar2 b) => !a.Equals(b);

    /// <summary>(X, Y); Z is dropped.</summary>
    public static explicit operator Scalar2(Scalar3 value) => new(value.X, value.Y);

    /// <summary>The integer coordinates as fixed-point numbers.</summary>
    public static explicit operator Scalar2(Integer2 value) => new(value.X, value.Y);

    public static explicit operator Vector2(Scalar2 value) => new(value.X.Float, value.Y.Float);

    public static explicit operator Vector3(Scalar2 value) => new(value.X.Float, value.Y.Float, 0f);

    /// <summary>Each component converted from float, rounded half to even.</summary>
    public static explicit operator Scalar2(Vector2 value) => new((FInt)value.X, (FInt)value.Y);
}
