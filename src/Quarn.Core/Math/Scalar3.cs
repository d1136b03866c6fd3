using System.Numerics;

namespace Quarn.Math;

/// <summary>
/// A 3D vector of fixed-point numbers; its arithmetic is <see cref="FInt"/> arithmetic on all three components.
/// Its text form is X, Y and Z in <see cref="FInt"/> text joined by "|", in the invariant culture.
/// </summary>
public struct Scalar3 : IEquatable<Scalar3>
{
    /// <summary>Raw 32, about 0.001: vectors no longer than this normalise to zero.</summary>
    public static readonly FInt VerySmallEpsilon = new(32);

    public FInt X;
    public FInt Y;
    public FInt Z;

    public Scalar3(FInt x, FInt y, FInt z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>X and Y from the value, Z 0.</summary>
    public Scalar3(Scalar2 value)
        : this(value.X, value.Y, FInt.Zero)
    {
    }

    /// <summary>(X, Y); setting it keeps Z.</summary>
    public Scalar2 XY
    {
        readonly get => new(X, Y);
        set
        {
            X = value.X;
            Y = value.Y;
        }
    }

    public readonly FInt LengthSquare => X * X + Y * Y + Z * Z;

    /// <summary>
    /// Get: the square root, in double precision, of <see cref="LengthSquare"/> taken as a float, rounded back.
    /// Set: scales the vector to that length; a zero vector stays zero.
    /// </summary>
    public FInt Length
    {
        readonly get => System.Math.Sqrt(LengthSquare.Float);
        set
        {
            var factor = value / Length;
            X *= factor;
            Y *= factor;
            Z *= factor;
        }
    }

    /// <summary>(-Y, X, 0).</summary>
    public readonly Scalar3 Left => new(-Y, X, FInt.Zero);

    /// <summary>(Y, -X, 0).</summary>
    public readonly Scalar3 Right => new(Y, -X, FInt.Zero);

    public readonly bool IsZero => X.RawValue == 0 && Y.RawValue == 0 && Z.RawValue == 0;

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
            Z /= magnitude;
        }
        else
        {
            X = FInt.Zero;
            Y = FInt.Zero;
            Z = FInt.Zero;
        }
    }

    public readonly Scalar3 Normalized()
    {
        var copy = this;
        copy.Normalize();
        return copy;
    }

    public void Plus(Scalar3 a)
    {
        X += a.X;
        Y += a.Y;
        Z += a.Z;
    }

    public void Minus(Scalar3 a)
    {
        X -= a.X;
        Y -= a.Y;
        Z -= a.Z;
    }

    public void Multiply(FInt multiplier)
    {
        X *= multiplier;
        Y *= multiplier;
        Z *= multiplier;
    }

    public void Multiply(int multiplier)
    {
        X *= multiplier;
        Y *= multiplier;
        Z *= multiplier;
    }

    public void Divide(ref FInt divisor)
    {
        X /= divisor;
        Y /= divisor;
        Z /= divisor;
    }

    public void Divide(int divisor)
    {
        X /= divisor;
        Y /= divisor;
        Z /= divisor;
    }

    /// <summary>The <see cref="Scalar2.OrientOnXAxis"/> mapping of X and Y; Z is 0.</summary>
    public static Scalar3 OrientOnXAxis(ref Scalar3 position, ref Scalar3 xAxis)
    {
        var p = position.XY;
        var a = xAxis.XY;
        return new Scalar3(Scalar2.OrientOnXAxis(ref p, ref a));
    }

    /// <summary>The <see cref="Scalar2.OrientOnYAxis"/> mapping of X and Y; Z is 0.</summary>
    public static Scalar3 OrientOnYAxis(ref Scalar3 position, ref Scalar3 yAxis)
    {
        var p = position.XY;
        var a = yAxis.XY;
        return new Scalar3(Scalar2.OrientOnYAxis(ref p, ref a));
    }

    /// <summary>The engine's 2D vector (X, Y).</summary>
    public readonly Vector2 ToVectorXZ() => new(X.Float, Y.Float);

    /// <summary>The engine's 3D vector (X, 0, Y).</summary>
    public readonly Vector3 ToVectorXZ0() => new(X.Float, 0f, Y.Float);

    /// <summary>The engine's 3D vector (X, Z, Y): Z becomes the engine's height axis.</summary>
    public readonly Vector3 ToVectorXZY() => new(X.Float, Z.Float, Y.Float);

    /// <summary>The engine's 3D vector (X, y, Y).</summary>
    public readonly Vector3 ToVectorXZ(float y) => new(X.Float, y, Y.Float);

    public readonly bool Equals(Scalar3 other) =>
        X.RawValue == other.X.RawValue && Y.RawValue == other.Y.RawValue && Z.RawValue == other.Z.RawValue;

    public override readonly bool Equals(object? obj) => obj is Scalar3 other && Equals(other);

    public override readonly int GetHashCode() => unchecked((X.GetHashCode() * 397) ^ Y.GetHashCode() ^ Z.GetHashCode());

    public override readonly string ToString() => X.ToString() + "|" + Y.ToString() + "|" + Z.ToString();

    public static Scalar3 operator +(Scalar3 a, Scalar3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Scalar3 operator -(Scalar3 a, Scalar3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Scalar3 operator -(Scalar3 a) => new(-a.X, -a.Y, -a.Z);

    public static Scalar3 operator +(Scalar3 a, FInt d) => new(a.X + d, a.Y + d, a.Z + d);

    public static Scalar3 operator -(Scalar3 a, FInt d) => new(a.X - d, a.Y - d, a.Z - d);

    public static Scalar3 operator *(Scalar3 a, FInt d) => new(a.X * d, a.Y * d, a.Z * d);

    public static Scalar3 operator *(FInt d, Scalar3 a) => new(a.X * d, a.Y * d, a.Z * d);

    /// <summary>Each component divided by d; d = 0 gives the zero vector.</summary>
    public static Scalar3 operator /(Scalar3 a, FInt d) => new(a.X / d, a.Y / d, a.Z / d);

    public static bool operator ==(Scalar3 a, Scalar3 b) => a.Equals(b);

    public static bool operator !=(Scalar3 a, Scalar3 b) => !a.Equals(b);

    public static explicit operator Vector2(Scalar3 value) => new(value.X.Float, value.Y.Float);

    public static explicit operator Vector3(Scalar3 value) => new(value.X.Float, value.Y.Float, 0f);

    /// <summary>(x, y, 0), each converted from float.</summary>
    public static explicit operator Scalar3(Vector2 value) => new((FInt)value.X, (FInt)value.Y, FInt.Zero);
}
