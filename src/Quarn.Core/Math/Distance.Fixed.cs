namespace Quarn.Math;

// Grid coordinates (squared distances wrap in 32 bits) and fixed-point vectors (wrapping FInt products).
public static partial class Distance
{
    /// <summary>The squared distance as a float.</summary>
    public static float Square(ref Integer2 vecA, ref Integer2 vecB) => SquareInt(vecA, vecB);

    /// <summary>The squared distance as a fixed-point number.</summary>
    public static FInt Square(Integer2 vecA, Integer2 vecB) => SquareInt(vecA, vecB);

    /// <summary>The distance, square-rooted in double precision.</summary>
    public static float Get(ref Integer2 vecA, ref Integer2 vecB) => (float)System.Math.Sqrt(SquareInt(vecA, vecB));

    /// <summary>The distance, by <see cref="MathUtil.Sqrt(FInt)"/> of the fixed-point squared distance.</summary>
    public static FInt Get(Integer2 vecA, Integer2 vecB) => MathUtil.Sqrt(Square(vecA, vecB));

    public static void Get(ref Scalar2 vecA, ref Scalar2 vecB, out FInt distance) =>
        distance = MathUtil.Sqrt(SquareScalar(ref vecA, ref vecB));

    /// <summary>delta = end - start; <paramref name="distance"/> receives the squared distance, despite its name.</summary>
    public static void SquareAndDelta(ref Scalar2 start, ref Scalar2 end, out FInt distance, out Scalar2 delta)
    {
        delta = end - start;
        distance = delta.LengthSquare;
    }

    public static void Square(ref Scalar2 vecA, ref Scalar2 vecB, out FInt result) => result = SquareScalar(ref vecA, ref vecB);

    public static bool SquareIsLessOrEqual(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt reference) =>
        SquareScalar(ref vecA, ref vecB) <= reference;

    public static bool SquareIsLessOrEqual(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt reference, out FInt distanceSquare)
    {
        distanceSquare = SquareScalar(ref vecA, ref vecB);
        return distanceSquare <= reference;
    }

    public static bool SquareTryGetLess(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt reference, out FInt squareDistance)
    {
        squareDistance = SquareScalar(ref vecA, ref vecB);
        return squareDistance < reference;
    }

    /// <summary>Whether the squared distance is below the incoming value, which is overwritten with it in every case.</summary>
    public static bool SquareTryGetLess(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt squareDistance)
    {
        var square = SquareScalar(ref vecA, ref vecB);
        var less = square < squareDistance;
        squareDistance = square;
        return less;
    }

    /// <summary>When the squared distance is below <paramref name="value"/>, lowers value to it and returns true; otherwise leaves it.</summary>
    public static bool SquareTryGetLessOnly(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt value)
    {
        var square = SquareScalar(ref vecA, ref vecB);
        if (square < value)
        {
            value = square;
            return true;
        }

        return false;
    }

    /// <summary>When the squared distance is at most <paramref name="value"/>, sets value to it and returns true; otherwise leaves it.</summary>
    public static bool SquareTryGetLessOrEqualOnly(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt value)
    {
        var square = SquareScalar(ref vecA, ref vecB);
        if (square <= value)
        {
            value = square;
            return true;
        }

        return false;
    }

    public static bool SquareIsInRange(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt min, ref FInt max)
    {
        var square = SquareScalar(ref vecA, ref vecB);
        return square >= min && square <= max;
    }

    public static bool SquareIsInRange(ref Scalar2 vecA, ref Scalar2 vecB, ref FInt min, ref FInt max, out FInt squareDistance)
    {
        squareDistance = SquareScalar(ref vecA, ref vecB);
        return squareDistance >= min && squareDistance <= max;
    }

    /// <summary>
    /// The arrival test of a mover called once per step: true when it has passed the destination or is moving away
    /// from it (lastDelta kept); otherwise stores the remaining offset in <paramref name="lastDelta"/> and returns
    /// false. Seed lastDelta with the first remaining offset; a zero lastDelta reports arrival at once.
    /// </summary>
    public static bool IfReachedDestination(ref Scalar2 current, ref Scalar2 dest, ref Scalar2 lastDelta)
    {
        var delta = dest - current;
        if (Scalar2Util.Dot(ref lastDelta, ref delta) <= FInt.Zero)
        {
            return true;
        }

        if (delta.LengthSquare > lastDelta.LengthSquare)
        {
            return true;
        }

        lastDelta = delta;
        return false;
    }

    private static int SquareInt(Integer2 a, Integer2 b)
    {
        var dx = unchecked(a.X - b.X);
        var dy = unchecked(a.Y - b.Y);
        return unchecked(dx * dx + dy * dy);
    }

    private static FInt SquareScalar(ref Scalar2 a, ref Scalar2 b) => (a - b).LengthSquare;
}
