using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.UI;

/// <summary>
/// The root of a tree of UI elements: everything below it with a <see cref="RectTransform"/> is laid out, drawn
/// and hit by pointer events as part of it. Screen-camera and world canvases are drawn by their camera among the
/// world's renderers, sorted with them by <see cref="SortingLayerName"/>, then <see cref="SortingOrder"/> (at a
/// tie the canvas draws over the renderer; canvases tied with each other keep the order they were enabled in);
/// overlay canvases go over every camera, sorted the same way among themselves. Within a canvas, elements draw in
/// children order: a parent before its children, earlier siblings before later ones, so later siblings draw on
/// top. Renderers below a canvas (particles) draw as part of it, in that children order, in canvas units.
/// </summary>
/// <remarks>
/// <para>
/// A root canvas in a screen mode drives its own rectangle: it covers the screen, its size is the screen size
/// divided by <see cref="ScaleFactor"/> (which a <see cref="CanvasScaler"/> on the same object sets each frame)
/// and its pivot is its centre. A world canvas is placed and sized by hand.
/// </para>
/// <para>
/// A canvas below another canvas is part of it, unless it sets <see cref="OverrideSorting"/>: then it is drawn
/// and hit on its own, by its own sorting order, above what its sorting order places it over, and the masks of
/// the elements above it no longer clip it (a drop-down's open list uses this).
/// </para>
/// <para>Main thread only.</para>
/// </remarks>
[OnePerObject]
public sealed class Canvas : Component
{
    private CanvasRenderMode _renderMode;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;

    [NotCopied]
    private Matrix4x4 _worldToScreen = Matrix4x4.Identity;

    [NotCopied]
    private bool _hasProjection;

    /// <summary>How the canvas is placed and drawn.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>
    /// The camera of a screen-camera canvas, which draws it into its viewport; for a world canvas, the one camera
    /// that draws it (null: every camera whose culling mask holds the canvas's layer) and its pointer events' camera
    /// (null: the main camera).
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of its camera a screen-camera canvas is placed, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The order among canvases of the same sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The sorting layer among canvases, by name (see <see cref="SortingLayers"/>); unknown names sort as "Default".</summary>
    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    /// <summary>For a canvas below another: draw and hit it on its own, by its own sorting order (see the remarks).</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The pixels per unit that make one sprite pixel one canvas unit (images divide sprite sizes by it).</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0f ? value : 100f;
    }

    /// <summary>Screen pixels per canvas unit of a screen canvas; values at or below 0 count as 1.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>The canvas's rectangle (added when missing).</summary>
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Whether no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The topmost enabled canvas of this one's tree (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>The camera pointer events on this canvas are seen through: none for an overlay.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root._renderMode switch
            {
                CanvasRenderMode.ScreenSpaceOverlay => null,
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera,
                _ => root.WorldCamera ?? Camera.Main,
            };
        }
    }

    /// <summary>Whether the canvas is drawn and hit on its own: a root, or a nested canvas that overrides sorting.</summary>
    internal bool IsSortRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The order the canvas was enabled in, for stable sorting.</summary>
    internal int Sequence { get; set; }

    /// <summary>World to screen pixels for this frame (valid after the canvas update); false when it cannot be drawn (no camera).</summary>
    internal bool TryGetWorldToScreen(out Matrix4x4 matrix)
    {
        matrix = _worldToScreen;
        return _hasProjection;
    }

    private Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Brings every canvas up to date now: rectangles, layouts marked for rebuild, and placement.</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateCanvases();

    /// <summary>The matrix taking world points to screen pixels through an orthographic camera (see <see cref="ScreenProjection"/>).</summary>
    internal static Matrix4x4 CameraWorldToScreen(Camera camera) => new ScreenProjection(camera).WorldToScreenMatrix;

    /// <summary>Whether a camera is alive and draws (enabled on an active object).</summary>
    internal static bool IsDrawingCamera([NotNullWhen(true)] Camera? camera) => camera is not null && IsAlive(camera) && camera.IsActiveAndEnabled;

    /// <summary>Places a root canvas for the current screen and works out its projection; called by the canvas update.</summary>
    internal void Place()
    {
        var root = RootCanvas;
        if (!ReferenceEquals(root, this))
        {
            _hasProjection = root._hasProjection;
            _worldToScreen = root._worldToScreen;
            return;
        }

        if (GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler && _renderMode != CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = scaler.ComputeScaleFactor();
        }

        var rect = RectTransform;
        var screen = RectGeometry.ScreenSize;
        var camera = _renderMode == CanvasRenderMode.ScreenSpaceCamera && IsDrawingCamera(WorldCamera) ? WorldCamera : null;

        switch (_renderMode)
        {
            case CanvasRenderMode.WorldSpace:
                var viewer = WorldCamera is { } w && IsAlive(w) ? w : Camera.Main;
                _hasProjection = viewer is not null;
                _worldToScreen = viewer is not null ? CameraWorldToScreen(viewer) : Matrix4x4.Identity;
                rect.Refresh();
                return;
            case CanvasRenderMode.ScreenSpaceCamera when camera is not null:
                var ct = camera.Transform;
                var pixels = camera.PixelRect;
                var unitsPerPixel = 2f * camera.OrthographicSize / pixels.Height;
                PlaceScreenRect(rect, pixels.Size / _scaleFactor);
                SetPose(ct.Position + ct.Forward * PlaneDistance, ct.Rotation, new Vector3(unitsPerPixel * _scaleFactor));
                _worldToScreen = CameraWorldToScreen(camera);
                _hasProjection = true;
                break;
            default:
                PlaceOverlay(rect, screen);
                _worldToScreen = Matrix4x4.Identity;
                _hasProjection = true;
                break;
        }

        rect.Refresh();
    }

    internal override void OnEnabledInternal() => UISystem.Register(this);

    internal override void OnDisabledInternal() => UISystem.Unregister(this);

    private void PlaceOverlay(RectTransform rect, Vector2 screen)
    {
        PlaceScreenRect(rect, screen / _scaleFactor);
        if (Transform.Parent is null)
        {
            rect.AnchoredPosition = screen / 2f;
        }

        SetPose(new Vector3(screen / 2f, 0f), Quaternion.Identity, new Vector3(_scaleFactor, _scaleFactor, 1f));
    }

    /// <summary>
    /// Moves the canvas only when its pose changed: every write to a transform marks its whole subtree as changed,
    /// which the UI below must only see when something really moved.
    /// </summary>
    private void SetPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var t = Transform;
        if (!HMath.Approximately(t.Position, position) || !QuaternionEquals(t.Rotation, rotation))
        {
            t.SetPositionAndRotation(position, rotation);
        }

        if (t.LocalScale != scale)
        {
            t.LocalScale = scale;
        }
    }

    private static bool QuaternionEquals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;

    private static void PlaceScreenRect(RectTransform rect, Vector2 size)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
    }
}
