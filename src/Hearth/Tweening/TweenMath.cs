/*
 * Supplies the arithmetic that lets one generic value tween animate floats, vectors, colours and
 * rotations. Each nested struct holds no data and has only static members; Tweens names one as the
 * second type argument of ValueTweenCore, beside the value type it handles, so no instance is
 * needed. Rotations depart from componentwise arithmetic: they combine by multiplication and
 * report that they do not support increments.
 */
using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Tweening;

/// <summary>The value arithmetic of the supported tween types.</summary>
internal static class TweenMath
{
    internal readonly struct Float : ITweenMath<float>
    {
        public static bool SupportsIncrement => true;

        /// <summary>
        /// t is not clamped, so an ease that overshoots carries the value past the end: from 0 to
        /// 10, t = 1.1 gives 11.
        /// </summary>
        public static float Lerp(float a, float b, float t) => a + (b - a) * t;

        public static float Add(float a, float b) => a + b;

        public static float Subtract(float a, float b) => a - b;

        public static float Multiply(float a, int n) => a * n;

        /// <summary>
        /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        /// </summary>
        public static float Round(float a) => MathF.Round(a);
    }

    internal readonly struct Vector2Math : ITweenMath<Vector2>
    {
        public static bool SupportsIncrement => true;

        public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

        public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public static Vector2 Multiply(Vector2 a, int n) => a * n;

        public static Vector2 Round(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
    }

    internal readonly struct Vector3Math : ITweenMath<Vector3>
    {
        public static bool SupportsIncrement => true;

        public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

        public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public static Vector3 Multiply(Vector3 a, int n) => a * n;

        public static Vector3 Round(Vector3 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z));
    }

    internal readonly struct Vector4Math : ITweenMath<Vector4>
    {
        public static bool SupportsIncrement => true;

        public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

        public static Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

        public static Vector4 Multiply(Vector4 a, int n) => a * n;

        public static Vector4 Round(Vector4 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z), MathF.Round(a.W));
    }

    internal readonly struct ColorMath : ITweenMath<Color>
    {
        public static bool SupportsIncrement => true;

        public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

        public static Color Add(Color a, Color b) => a + b;

        public static Color Subtract(Color a, Color b) => a - b;

        public static Color Multiply(Color a, int n) => a * n;

        /// <summary>
        /// Returned unrounded, so the channels keep their fractions.
        /// </summary>
        public static Color Round(Color a) => a;
    }

    internal readonly struct QuaternionMath : ITweenMath<Quaternion>
    {
        public static bool SupportsIncrement => false;

        public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

        /// <summary>
        /// Order matters: the product applies b first and then a, so b acts as an offset in a's own
        /// frame.
        /// </summary>
        public static Quaternion Add(Quaternion a, Quaternion b) => a * b;

        /// <summary>
        /// The inverse stands on the left so that Add(b, Subtract(a, b)) is b * Inverse(b) * a,
        /// which is a again.
        /// </summary>
        public static Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Inverse(b) * a;

        /// <summary>
        /// n is ignored: a count of 3 still yields a, in keeping with SupportsIncrement being
        /// false.
        /// </summary>
        public static Quaternion Multiply(Quaternion a, int n) => a;

        public static Quaternion Round(Quaternion a) => a;
    }
}
