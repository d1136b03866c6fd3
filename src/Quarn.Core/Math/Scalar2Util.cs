using System.Globalization;
using Hearth.Randomness;
using Quarn.Math.Random;

namespace Quarn.Math;

/// <summary>Angles, rotations, clamps, random directions and the text forms of <see cref="Scalar2"/>.</summary>
public static class Scalar2Util
{
    public static readonly FInt Pi = (FInt)3.141593f;
    public static readonly FInt PiOver2 = (FInt)1.570796f;
    public static readonly FInt PiOver4 = (FInt)0.7853982f;
    public static readonly FInt TwoPi = Pi * 2;
    public static readonly FInt RadiansPerDegree = TwoPi / 360;
    public static readonly FInt DegreesPerRadian = 360 / TwoPi;
    public static readonly FInt Angle90 = PiOver2;
    public static readonly FInt Angle180 = Pi;
    public static readonly FInt Angle270 = Pi + PiOver2;

    public static FInt Dot(ref Scalar2 a, ref Scalar2 b) => a.X * b.X + a.Y * b.Y;

    public static void Left(ref Scalar2 vec, out Scalar2 result) => result = new Scalar2(-vec.Y, vec.X);

    public static void Right(ref Scalar2 vec, out Scalar2 result) => result = new Scalar2(vec.Y, -vec.X);

    /// <summary>The vector turned counter-clockwise by the angle; sine and cosine are computed in double precision.</summary>
    public static Scalar2 Rotate(Scalar2 v, FInt radians)
    {
        double angle = radians.Float;
        FInt s = System.Math.Sin(angle);
        FInt c = System.Math.Cos(angle);
        return new Scalar2(v.X * c - v.Y * s, v.Y * c + v.X * s);
    }

    /// <summary>The normalised direction from start to end (zero when they are closer than about 0.001).</summary>
    public static void Direction(ref Scalar2 start, ref Scalar2 end, out Scalar2 result)
    {
        result = end - start;
        result.Normalize();
    }

    public static Scalar2 Clamp(Scalar2 result, Scalar2 min, Scalar2 max)
    {
        Clamp(ref result, ref min, ref max);
        return result;
    }

    public static void Clamp(ref Scalar2 result, ref Scalar2 min, ref Scalar2 max)
    {
        result.X = MathUtil.Clamp(result.X, min.X, max.X);
        result.Y = MathUtil.Clamp(result.Y, min.Y, max.Y);
    }

    /// <summary>Writes the component-wise minimum into <paramref name="result"/>.</summary>
    public static void Min(ref Scalar2 result, ref Scalar2 rhs)
    {
        result.X = MathUtil.Min(result.X, rhs.X);
        result.Y = MathUtil.Min(result.Y, rhs.Y);
    }

    /// <summary>Writes the component-wise maximum into <paramref name="result"/>.</summary>
    public static void Max(ref Scalar2 result, ref Scalar2 rhs)
    {
        result.X = MathUtil.Max(result.X, rhs.X);
        result.Y = MathUtil.Max(result.Y, rhs.Y);
    }

    /// <summary>(cos a, sin a), computed in double precision.</summary>
    public static Scalar2 AngleToVectorX(FInt newAngle) =>
        new(System.Math.Cos(newAngle.Double), System.Math.Sin(newAngle.Double));

    public static bool AABRContains(ref Scalar2 point, ref Scalar2 aabbMin, ref Scalar2 aabbMax) =>
        point.X >= aabbMin.X && point.X <= aabbMax.X && point.Y >= aabbMin.Y && point.Y <= aabbMax.Y;

    /// <summary>
    /// Whether p lies strictly inside the arc that runs counter-clockwise from start to end about the centre (for
    /// arcs of less than half a turn); points on either bounding ray are outside.
    /// </summary>
    public static bool IsInsideArc(ref Scalar2 p, ref Scalar2 center, ref Scalar2 start, ref Scalar2 end)
    {
        var e = end - center;
        var s = start - center;
        var q = p - center;
        return e.X * q.Y < e.Y * q.X && s.Y * q.X < s.X * q.Y;
    }

    /// <summary>The unsigned angle between two unit vectors in radians, 0 to π, in single precision.</summary>
    public static float Angle(ref Scalar2 from, ref Scalar2 to)
    {
        var dot = (from.X * to.X).Float + (from.Y * to.Y).Float;
        return MathF.Acos(System.Math.Clamp(dot, -1f, 1f));
    }

    /// <summary>
    /// The turn between two unit vectors in (-π, π]: negative when <paramref name="to"/> lies counter-clockwise of
    /// <paramref name="from"/>, positive when clockwise, π for opposite vectors.
    /// </summary>
    public static FInt SignedAngle(ref Scalar2 from, ref Scalar2 to)
    {
        // A rounded dot product can stray past ±1; without the clamp its arc cosine is NaN, which converts to 0.
        FInt a = System.Math.Acos(System.Math.Clamp(Dot(ref from, ref to).Float, -1f, 1f));
        if (to.X * from.Y < to.Y * from.X)
        {
            a = TwoPi - a;
        }

        return a > Pi ? a - TwoPi : a;
    }

    /// <summary>The angle moved into (0, 2π]: 0 and negative angles get a full turn added.</summary>
    public static float PositiveRadAngle(float angle) => angle <= 0f ? angle + 6.2831855f : angle;

    /// <summary>A random unit vector from the engine's generator.</summary>
    public static void RandomDirection(out Scalar2 result)
    {
        var x = (FInt)GlobalRandom.Range(-1f, 1f);
        var y = (FInt)GlobalRandom.Range(-1f, 1f);
        result = new Scalar2(x, y);
        result.Normalize();
    }

    /// <summary>A random unit vector drawn from <paramref name="random"/>.</summary>
    public static void RandomDirection(FastRandom random, out Scalar2 result)
    {
        var x = random.NextScalar(-1, 1);
        var y = random.NextScalar(-1, 1);
        result = new Scalar2(x, y);
        result.Normalize();
    }

    /// <summary>Reads the text form; further parts are ignored.</summary>
    /// <exception cref="IndexOutOfRangeException">The text has no "|".</exception>
    /// <exception cref="FormatException">A part is not a number (an empty part included).</exception>
    public static Scalar2 Parse(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter);
        return new Scalar2(FInt.Parse(parts[0]), FInt.Parse(parts[1]));
    }

    /// <summary>Reads the raw form: the raw values as decimal integers joined by "|" (empty parts skipped).</summary>
    public static Scalar2 ParseFromByteString(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter, StringSplitOptions.RemoveEmptyEntries);
        return new Scalar2(new FInt(ParseLong(parts[0])), new FInt(ParseLong(parts[1])));
    }

    /// <summary>
    /// Reads two decimal integers joined by "|" whose low 32 bits are single-precision bit patterns, each converted
    /// to <see cref="FInt"/>.
    /// </summary>
    public static Scalar2 ParseFromByteStringFloat(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter, StringSplitOptions.RemoveEmptyEntries);
        var x = BitConverter.Int32BitsToSingle(unchecked((int)ParseLong(parts[0])));
        var y = BitConverter.Int32BitsToSingle(unchecked((int)ParseLong(parts[1])));
        return new Scalar2((FInt)x, (FInt)y);
    }

    public static string ToString(Scalar2 vec) => vec.ToString();

    /// <summary>The raw form: 32768|16384 for (1, 0.5).</summary>
    public static string ToByteString(Scalar2 vec) =>
        vec.X.RawValue.ToString(CultureInfo.InvariantCulture) + "|" + vec.Y.RawValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>start + (end - start) × value per component; value is not clamped.</summary>
    public static Scalar2 Lerp(Scalar2 start, Scalar2 end, FInt value) => start + (end - start) * value;

    /// <inheritdoc cref="Lerp(Scalar2, Scalar2, FInt)"/>
    public static void Lerp(ref Scalar2 start, ref Scalar2 end, ref FInt value, out Scalar2 result) =>
        result = start + (end - start) * value;

    /// <summary>The side's unit offset; (0, 0) for any other value.</summary>
    public static Scalar2 ToScalar2(Side side) => side switch
    {
        Side.Top => new Scalar2(0, 1),
        Side.Right => new Scalar2(1, 0),
        Side.Bottom => new Scalar2(0, -1),
        Side.Left => new Scalar2(-1, 0),
        _ => default,
    };

    private static long ParseLong(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
