using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>The equality by which a property decides that a value type's new value changes nothing.</summary>
internal static class PropertyValueEquality
{
    /// <summary>
    /// The type's own equality (so float not-a-number equals itself and +0 equals -0, and colours compare each
    /// component that way), except for 2D and 3D vectors, whose components compare as plain floats: a vector with a
    /// not-a-number component never equals anything, itself included.
    /// </summary>
    public static bool AreEqual<T>(T left, T right)
    {
        if (typeof(T) == typeof(Vector2))
        {
            var a = Unsafe.As<T, Vector2>(ref left);
            var b = Unsafe.As<T, Vector2>(ref right);
            return a.X == b.X && a.Y == b.Y;
        }

        if (typeof(T) == typeof(Vector3))
        {
            var a = Unsafe.As<T, Vector3>(ref left);
            var b = Unsafe.As<T, Vector3>(ref right);
            return a.X == b.X && a.Y == b.Y && a.Z == b.Z;
        }

        return EqualityComparer<T>.Default.Equals(left, right);
    }
}
