using System.Numerics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;

namespace Hearth.Rendering;

/// <summary>
/// An orthographic camera: it looks along its transform's +Z, shows <see cref="OrthographicSize"/> world units
/// above and below its position, and as much to the sides as its viewport's aspect gives. Screen points are pixels
/// of the current <see cref="Application.ScreenWidth"/> × <see cref="Application.ScreenHeight"/> screen with the
/// origin at the bottom-left, Y up; a screen point's Z is the depth in front of the camera in world units.
/// </summary>
/// <remarks>
/// Every enabled camera on an active object draws, one after another by <see cref="Depth"/> (lower first, ties in
/// the order they were enabled), into its <see cref="ViewportRect"/>: the renderers and canvases whose object layer
/// is in its <see cref="CullingMask"/> and whose world box overlaps its view. Overlay canvases go over all cameras.
/// </remarks>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private Rect _viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The main camera: of the enabled cameras on active objects marked <see cref="IsMain"/>, the one enabled
    /// first; null when there is none. The frame loop draws through it.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in S.EnabledCameras)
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

    /// <summary>The colour the viewport is cleared to behind everything (see <see cref="ClearMode"/>).</summary>
    public Color BackgroundColor { get; set; } = new Color32(40, 44, 52, 255);

    /// <summary>Whether the viewport is filled with <see cref="BackgroundColor"/> before the camera draws.</summary>
    public CameraClearMode ClearMode { get; set; }

    /// <summary>The drawing position among cameras: lower depths draw first, higher ones over them.</summary>
    public float Depth { get; set; }

    /// <summary>The object layers (see <see cref="Layers"/>) the camera draws, one bit per layer; every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// The part of the screen drawn into, in viewport units: (0, 0) the screen's bottom-left corner, (1, 1) its
    /// top-right. Set values are clamped to the screen; an empty rectangle is refused.
    /// </summary>
    /// <exception cref="ArgumentException">The rectangle has no area inside the screen.</exception>
    public Rect ViewportRect
    {
        get => _viewportRect;
        set
        {
            var xMin = Math.Clamp(value.X, 0f, 1f);
            var yMin = Math.Clamp(value.Y, 0f, 1f);
            var xMax = Math.Clamp(value.X + value.Width, 0f, 1f);
            var yMax = Math.Clamp(value.Y + value.Height, 0f, 1f);
            if (!(xMax > xMin && yMax > yMin))
            {
                throw new ArgumentException("The viewport must cover part of the screen.", nameof(value));
            }

            _viewportRect = Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>The viewport in screen pixels (at least one pixel each way).</summary>
    public Rect PixelRect
    {
        get
        {
            var w = Math.Max(1, Application.ScreenWidth);
            var h = Math.Max(1, Application.ScreenHeight);
            var v = _viewportRect;
            return new Rect(v.X * w, v.Y * h, Math.Max(1f, v.Width * w), Math.Max(1f, v.Height * h));
        }
    }

    /// <summary>The order the camera was last enabled in, for ties of depth.</summary>
    internal int Sequence { get; private set; }

    /// <summary>Whether this camera may be <see cref="Main"/>; true by default.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The near clip distance; stored for callers, not used by the orthographic projection.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The far clip distance; stored for callers, not used by the orthographic projection.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The vertical field of view in degrees; stored for callers, not used by the orthographic projection.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The viewport's width over its height in pixels.</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Width / pixels.Height;
        }
    }

    /// <summary>The enabled cameras in drawing order: by depth, ties in the order they were enabled.</summary>
    public static void GetDrawingOrder(List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var camera in S.EnabledCameras)
        {
            // Insertion keeps the sort stable and allocation-free; there are only a few cameras.
            var at = into.Count;
            while (at > 0 && (into[at - 1].Depth > camera.Depth || (into[at - 1].Depth == camera.Depth && into[at - 1].Sequence > camera.Sequence)))
            {
                at--;
            }

            into.Insert(at, camera);
        }
    }

    /// <summary>Whether a screen point (pixels) lies inside the camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var pixels = PixelRect;
        return screen.X >= pixels.XMin && screen.X <= pixels.XMax && screen.Y >= pixels.YMin && screen.Y <= pixels.YMax;
    }

    /// <summary>Whether any enabled camera that draws <paramref name="layer"/> has the world box in view.</summary>
    public static bool AnySees(in Bounds bounds, int layer)
    {
        foreach (var camera in S.EnabledCameras)
        {
            if (camera.Draws(layer) && new ScreenProjection(camera).Sees(bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the camera draws objects on a layer.</summary>
    public bool Draws(int layer) => (CullingMask & Layers.ToMask(layer)) != 0;

    /// <summary>This frame's projection of the camera.</summary>
    public ScreenProjection Projection => new(this);

    /// <summary>A world point in screen pixels, Z the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => Projection.WorldToScreen(world);

    /// <summary>
    /// A screen point (pixels, Z the depth in front of the camera) in world space, through this camera's viewport;
    /// points outside the viewport map to the world beyond its edges.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var pixels = PixelRect;
        return ViewportToWorld(new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z));
    }

    /// <summary>A world point in this camera's viewport coordinates: (0, 0) its bottom-left to (1, 1) its top-right, Z the depth.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        var pixels = PixelRect;
        return new Vector3((s.X - pixels.X) / pixels.Width, (s.Y - pixels.Y) / pixels.Height, s.Z);
    }

    /// <summary>A point of this camera's viewport ((0, 0) bottom-left to (1, 1) top-right, Z the depth in front of the camera) in world space.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        var view = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        var transform = Transform;
        return transform.Position + Vector3.Transform(view, transform.Rotation);
    }

    /// <summary>Forgets the enabled cameras (for tests).</summary>
    internal static void ResetAll()
    {
        S.EnabledCameras.Clear();
        S.Sequence = 0;
    }

    internal override void OnEnabledInternal()
    {
        Sequence = S.Sequence++;
        S.EnabledCameras.Add(this);
    }

    internal override void OnDisabledInternal() => S.EnabledCameras.Remove(this);

    private static readonly EngineLocal<EnabledState> EnabledStateLocal = new(static () => new());

    private static EnabledState S => EnabledStateLocal.Value;

    private sealed class EnabledState
    {
        public readonly List<Camera> EnabledCameras = [];

        public int Sequence;
    }
}
