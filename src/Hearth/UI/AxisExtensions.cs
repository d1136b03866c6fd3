using System.Numerics;

namespace Hearth.UI;

/// <summary>Reads and replaces one component of a 2D vector by axis index (0 for X, 1 for Y).</summary>
internal static class AxisExtensions
{
    public static float Index(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
