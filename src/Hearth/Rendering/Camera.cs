using System.Numerics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;

namespace Hearth.Rendering;

/// <summary>
/// An orthographic camera: it looks along its transform's +Z, shows <see cref="OrthographicSize"/> world units
/// above and below its position, and as much to the sides as the screen's aspect gives. Screen points are pixels
/// of the current <see cref="Application.ScreenWidth"/> × <see cref="Application.ScreenHeight"/> screen with the
/// origin at the bottom-left, Y up; a screen point's Z is the depth in front of the camera in world units.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = [];
    private float _orthographicSize = 5f;

    /// <summary>
    /// The main camera: of the enabled cameras on active objects marked <see cref="IsMain"/>, the one enabled
    /// first; null when there is none. The frame loop draws through it.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EnabledCameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>Half the view's height in world units; values at or below 0 are refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive.</exception>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
            }

            _orthographicSize = value;
        }
    }

    /// <summary>The colour the screen is cleared to behind everything.</summary>
    public Color BackgroundColor { get; set; } = new Color32(40, 44, 52, 255);

    /// <summary>Whether this camera may be <see cref="Main"/>; true by default.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The near clip distance; stored for callers, not used by the orthographic projection.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The far clip distance; stored for callers, not used by the orthographic projection.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The vertical field of view in degrees; stored for callers, not used by the orthographic projection.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The screen's width over its height.</summary>
    public float Aspect => Application.ScreenHeight > 0 ? (float)Application.ScreenWidth / Application.ScreenHeight : 1f;

    /// <summary>This frame's projection of the camera.</summary>
    public ScreenProjection Projection => new(this);

    /// <summary>A world point in screen pixels, Z the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => Projection.WorldToScreen(world);

    /// <summary>A screen point (pixels, Z the depth in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var w = Math.Max(1, Application.ScreenWidth);
        var h = Math.Max(1, Application.ScreenHeight);
        return ViewportToWorld(new Vector3(screen.X / w, screen.Y / h, screen.Z));
    }

    /// <summary>A world point in viewport coordinates: (0, 0) bottom-left to (1, 1) top-right, Z the depth.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector3(s.X / Math.Max(1, Application.ScreenWidth), s.Y / Math.Max(1, Application.ScreenHeight), s.Z);
    }

    /// <summary>A viewport point ((0, 0) bottom-left to (1, 1) top-right, Z the depth in front of the camera) in world space.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        var view = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        var transform = Transform;
        return transform.Position + Vector3.Transform(view, transform.Rotation);
    }

    /// <summary>Forgets the enabled cameras (for tests).</summary>
    internal static void ResetAll() => EnabledCameras.Clear();

    internal override void OnEnabledInternal() => EnabledCameras.Add(this);

    internal override void OnDisabledInternal() => EnabledCameras.Remove(this);
}
