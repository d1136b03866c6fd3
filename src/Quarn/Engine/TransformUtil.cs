using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>Small transform operations: children, copies of placement, one-coordinate setters. Main thread only.</summary>
public static class TransformUtil
{
    /// <summary>A new array of the direct children in sibling order.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="transform"/> is null.</exception>
    public static Transform[] GetChildren(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var result = new Transform[transform.ChildCount];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = transform.GetChild(i);
        }

        return result;
    }

    /// <summary>The scene object of the first direct child named <paramref name="name"/> (ordinal).</summary>
    public static SceneObject? GetChild(Transform transform, string name) => transform.SceneObject.FindChild(name);

    /// <summary><paramref name="target"/> takes the world position, world rotation and local scale of <paramref name="transform"/>.</summary>
    public static void CopyTo(Transform transform, Transform target)
    {
        target.Position = transform.Position;
        target.Rotation = transform.Rotation;
        target.LocalScale = transform.LocalScale;
    }

    public static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };

    public static void SetY(Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    public static void SetZ(Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    public static void SetLocalX(Transform transform, float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    public static void SetLocalY(Transform transform, float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    public static void SetLocalZ(Transform transform, float z) => transform.LocalPosition = transform.LocalPosition with { Z = z };

    public static void SetLocalYZ(Transform transform, float y, float z) => transform.LocalPosition = transform.LocalPosition with { Y = y, Z = z };

    public static void SetLocalScaleX(Transform transform, float x) => transform.LocalScale = transform.LocalScale with { X = x };
}
