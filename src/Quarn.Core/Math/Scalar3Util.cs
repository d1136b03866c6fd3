using System.Numerics;

namespace Quarn.Math;

/// <summary>Conversions and the text reader of <see cref="Scalar3"/>.</summary>
public static class Scalar3Util
{
    /// <summary>(vec.X, vec.Z, vec.Y) as fixed-point numbers: the engine's height axis becomes Z.</summary>
    public static Scalar3 ToScalar3XZY(Vector3 vec) => new((FInt)vec.X, (FInt)vec.Z, (FInt)vec.Y);

    /// <summary>Reads X|Y|Z; a missing third part gives Z 0, and further parts are ignored.</summary>
    /// <exception cref="IndexOutOfRangeException">The text has no "|".</exception>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public static Scalar3 Parse(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter);
        var x = FInt.Parse(parts[0]);
        var y = FInt.Parse(parts[1]);
        return new Scalar3(x, y, parts.Length >= 3 ? FInt.Parse(parts[2]) : FInt.Zero);
    }
}
