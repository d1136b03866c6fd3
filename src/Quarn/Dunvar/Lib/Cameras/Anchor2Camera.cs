using System.Numerics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Engine;
using Quarn.Engine.Localization;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Lib.Cameras;
#pragma warning restore IDE0130

/// <summary>
/// Keeps its object at an edge or corner of a camera's view with an offset, every frame after all updates; on
/// tablet-shaped screens (longer side over shorter below 16/9 − 0.1) it can use its own offset and scale. Nothing
/// happens without a camera.
/// </summary>
public sealed class Anchor2Camera : Component, ICameraEdgeAnchor
{
    private const float TabletRatioLimit = 1.6777778f;

    private Camera? _camera;
    private Vector2 _offset;

    /// <summary>Anchor at the left edge of the view, else the right edge.</summary>
    public bool Left { get; set; }

    /// <summary>Anchor at the top edge of the view, else the bottom edge.</summary>
    public bool Top { get; set; }

    /// <summary>Whether x follows the anchor.</summary>
    public bool ConstraintHorizontal { get; set; } = true;

    /// <summary>Whether y follows the anchor.</summary>
    public bool ConstraintVertical { get; set; } = true;

    /// <summary>Whether tablet-shaped screens use <see cref="TabletOffset"/> and <see cref="TabletScale"/>.</summary>
    public bool UseTabletSettings { get; set; }

    public Vector2 TabletOffset { get; set; }

    /// <summary>The local scale (x, y, 0) set once before the first frame on a tablet-shaped screen.</summary>
    public Vector2 TabletScale { get; set; }

    /// <summary>The world offset from the anchor point (z always 0; setting keeps x and y).</summary>
    public Vector3 Offset
    {
        get => new(_offset, 0f);
        set => _offset = new Vector2(value.X, value.Y);
    }

    /// <summary>The camera whose view the object follows.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Whether the screen is tablet-shaped, in either orientation.</summary>
    public static bool IsTabletScreen
    {
        get
        {
            float w = Application.ScreenWidth;
            float h = Application.ScreenHeight;
            return w > 0f && h > 0f && MathF.Max(w / h, h / w) < TabletRatioLimit;
        }
    }

    public void SetAnchoredCamera(Camera? camera) => _camera = camera;

    /// <summary>Places the object at its anchor now.</summary>
    public void InvokeUpdate()
    {
        if (!EngineObject.IsAlive(_camera))
        {
            return;
        }

        var view = CameraUtil.GetOrthographicBounds(_camera);
        var offset = UseTabletSettings && IsTabletScreen ? TabletOffset : _offset;
        var x = Left ? view.Min.X : view.Max.X;
        var y = Top ? view.Max.Y : view.Min.Y;
        var p = Transform.Position;
        Transform.Position = new Vector3(ConstraintHorizontal ? x + offset.X : p.X, ConstraintVertical ? y + offset.Y : p.Y, p.Z);
    }

    protected override void OnStart()
    {
        if (UseTabletSettings && IsTabletScreen)
        {
            Transform.LocalScale = new Vector3(TabletScale, 0f);
        }
    }

    protected override void OnLateUpdate() => InvokeUpdate();
}
