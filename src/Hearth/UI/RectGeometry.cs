using System.Numerics;
using Hearth.Platform;
using Hearth.Rendering;

namespace Hearth.UI;

/// <summary>
/// Conversions between screen points (pixels, origin bottom-left, Y up) and the planes of UI rectangles, with a
/// camera (screen-space-camera and world canvases) or without one (screen-overlay canvases, whose world units
/// are screen pixels).
/// </summary>
public static class RectGeometry
{
    /// <summary>The screen point of a world point: through the camera, or the point's own X and Y without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The point of <paramref name="rect"/>'s local plane under a screen point, along the camera's view direction
    /// (or along +Z without a camera).
    /// </summary>
    /// <returns>False when the plane is edge-on to the view direction.</returns>
    public static bool TryScreenToLocal(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!TryScreenToWorld(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }

        var local = Vector3.Transform(world, rect.Transform.WorldToLocalMatrix);
        localPoint = new Vector2(local.X, local.Y);
        return !float.IsNaN(localPoint.X) && !float.IsNaN(localPoint.Y);
    }

    /// <summary>The world point of <paramref name="rect"/>'s plane under a screen point (see <see cref="TryScreenToLocal"/>).</summary>
    /// <returns>False when the plane is edge-on to the view direction.</returns>
    public static bool TryScreenToWorld(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Refresh();
        Vector3 origin, direction;
        if (camera is null)
        {
            origin = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
        }
        else
        {
            origin = camera.ScreenToWorld(new Vector3(screenPoint, 0f));
            direction = camera.Transform.Forward;
        }

        var m = rect.Transform.LocalToWorldMatrix;
        var planePoint = m.Translation;
        var normal = Vector3.Cross(Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(Vector3.UnitY, m));
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-12f)
        {
            worldPoint = default;
            return false;
        }

        var t = Vector3.Dot(planePoint - origin, normal) / denominator;
        worldPoint = origin + direction * t;
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle (edges included).</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) => rect.ContainsScreenPoint(screenPoint, camera);

    /// <summary>The screen size in pixels, at least 1 × 1.</summary>
    internal static Vector2 ScreenSize => new(Math.Max(1, Application.ScreenWidth), Math.Max(1, Application.ScreenHeight));
}
