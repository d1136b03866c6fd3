using System.Numerics;
using Hearth.Mathematics;
using Hearth.Platform;

namespace Hearth.Rendering;

/// <summary>
/// A mapping from world space to screen pixels (origin bottom-left, Y up), fixed for one frame: a camera's,
/// into its viewport, or a canvas's, for renderers drawn as part of it.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 _worldToScreen;

    /// <summary>Captures a camera's placement, size and viewport for the current screen.</summary>
    public ScreenProjection(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var transform = camera.Transform;
        var pixels = camera.PixelRect;
        var halfHeight = camera.OrthographicSize;
        PixelsPerUnit = pixels.Height / (2f * halfHeight);
        _worldToScreen = Matrix4x4.CreateTranslation(-transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.Rotation))
            * Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1f)
            * Matrix4x4.CreateTranslation(pixels.XMin + pixels.Width / 2f, pixels.YMin + pixels.Height / 2f, 0f);
        Viewport = pixels;

        // The world box the viewport shows (its four corners, for a rotated camera).
        var view = new Bounds(camera.ViewportToWorld(Vector3.Zero), Vector3.Zero);
        view.Encapsulate(camera.ViewportToWorld(new Vector3(1f, 0f, 0f)));
        view.Encapsulate(camera.ViewportToWorld(new Vector3(1f, 1f, 0f)));
        view.Encapsulate(camera.ViewportToWorld(new Vector3(0f, 1f, 0f)));
        ViewMin = new Vector2(view.Min.X, view.Min.Y);
        ViewMax = new Vector2(view.Max.X, view.Max.Y);
    }

    /// <summary>A projection by matrix that culls nothing (renderers drawn as part of a canvas).</summary>
    internal ScreenProjection(in Matrix4x4 worldToScreen, float pixelsPerUnit)
    {
        _worldToScreen = worldToScreen;
        PixelsPerUnit = pixelsPerUnit;
        Viewport = new Rect(0f, 0f, Math.Max(1, Application.ScreenWidth), Math.Max(1, Application.ScreenHeight));
        ViewMin = new Vector2(float.NegativeInfinity);
        ViewMax = new Vector2(float.PositiveInfinity);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The screen pixels drawn into.</summary>
    public Rect Viewport { get; }

    /// <summary>The lower-left corner of the world box in view (X and Y; depth is not limited).</summary>
    public Vector2 ViewMin { get; }

    /// <summary>The upper-right corner of the world box in view.</summary>
    public Vector2 ViewMax { get; }

    /// <summary>The world-to-screen matrix (screen Z is the depth in front of the camera).</summary>
    public Matrix4x4 WorldToScreenMatrix => _worldToScreen;

    /// <summary>A world point in screen pixels (X, Y) and its depth in front of the camera (Z).</summary>
    public Vector3 WorldToScreen(Vector3 world) => Vector3.Transform(world, _worldToScreen);

    /// <summary>A world point in screen pixels, depth dropped.</summary>
    public Vector2 Project(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Whether a world box overlaps the view (X and Y only; touching counts).</summary>
    public bool Sees(in Bounds bounds) =>
        bounds.Max.X >= ViewMin.X && bounds.Min.X <= ViewMax.X && bounds.Max.Y >= ViewMin.Y && bounds.Min.Y <= ViewMax.Y;
}
