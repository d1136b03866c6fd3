using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Meshes;

/// <summary>Whether renderers can be seen: their world box against what the cameras show.</summary>
public static class Visibility
{
    /// <summary>Whether a world box overlaps the view of an orthographic camera (depth ignored).</summary>
    public static bool IsSeenBy(Camera camera, in Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var a = camera.ViewportToWorld(Vector3.Zero);
        var b = camera.ViewportToWorld(new Vector3(1f, 1f, 0f));
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        return bounds.Max.X >= min.X && bounds.Min.X <= max.X && bounds.Max.Y >= min.Y && bounds.Min.Y <= max.Y;
    }

    /// <summary>
    /// Whether a renderer would be seen this frame: it is enabled, its object active in the hierarchy, and its
    /// world box overlaps the view of an enabled camera that draws its layer. False without a camera.
    /// </summary>
    public static bool IsVisible(this Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.IsActiveAndEnabled && Camera.AnySees(renderer.WorldBounds, renderer.SceneObject.Layer);
    }

    /// <summary>The world box of a local box carried through a transform matrix (all eight corners).</summary>
    public static Bounds Transform(in Bounds local, in Matrix4x4 toWorld)
    {
        var min = local.Min;
        var max = local.Max;
        var result = new Bounds(Vector3.Transform(min, toWorld), Vector3.Zero);
        for (var i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            result.Encapsulate(Vector3.Transform(corner, toWorld));
        }

        return result;
    }
}
