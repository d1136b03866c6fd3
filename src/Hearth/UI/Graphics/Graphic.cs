using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.Layout;

namespace Hearth.UI.Graphics;

/// <summary>
/// The base of everything a canvas draws: a component that fills a <see cref="VertexList"/> with its shape in
/// its rectangle's local space, tinted by <see cref="Color"/>, optionally textured, and that pointer events can
/// hit (<see cref="RaycastTarget"/>).
/// </summary>
/// <remarks>
/// <para>
/// The mesh is built again only when it is marked dirty: when the colour, the rectangle's size or a subclass's
/// settings change (<see cref="SetVerticesDirty"/>). Subclasses describe their shape in
/// <see cref="OnPopulateMesh"/>; the base draws a plain rectangle over the whole rect. A graphic draws only while
/// it is enabled on an active object below a <see cref="UI.Canvas"/>; masks above it clip it, canvas groups above
/// it fade it.
/// </para>
/// <para>
/// <see cref="CrossFadeColor"/> blends a separate tint over time (for widget transitions) without touching
/// <see cref="Color"/>. Main thread only.
/// </para>
/// </remarks>
public abstract class Graphic : Component, IRectChangeListener
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    [NotCopied]
    private readonly VertexList _mesh = new();

    [NotCopied]
    private bool _verticesDirty = true;

    [NotCopied]
    private RectTransform? _rect;

    [NotCopied]
    private Color _fadeFrom = Color.White;

    [NotCopied]
    private Color _fadeTo = Color.White;

    [NotCopied]
    private double _fadeStart;

    [NotCopied]
    private float _fadeDuration;

    [NotCopied]
    private bool _fadeUnscaled;

    /// <summary>How the graphic combines with what is under it; <see cref="BlendMode.Additive"/> for glows and sparkles.</summary>
    public BlendMode BlendMode { get; set; }

    /// <summary>The colour the graphic's vertices are tinted with (its alpha included).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color.R == value.R && _color.G == value.G && _color.B == value.B && _color.A == value.A)
            {
                return;
            }

            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Whether pointer events can hit the graphic (a transparent one still blocks the pointer while this is set).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The texture the mesh samples; null draws flat colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The graphic's rectangle (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
            {
                _rect = SceneObject.GetOrAddComponent<RectTransform>();
            }

            return _rect;
        }
    }

    /// <summary>The nearest canvas on the object or above it, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The tint of the running (or last) cross-fade, multiplied with <see cref="Color"/> when drawn.</summary>
    public Color CurrentTint
    {
        get
        {
            if (_fadeDuration <= 0f)
            {
                return _fadeTo;
            }

            var now = _fadeUnscaled ? GameTime.UnscaledTime : GameTime.Time;
            var t = (float)((now - _fadeStart) / _fadeDuration);
            return t >= 1f ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, t);
        }
    }

    /// <summary>A vertex with white colour at the origin, for subclasses to start from.</summary>
    public static UIVertex DefaultVertex => new(Vector2.Zero, new Color32(255, 255, 255, 255), Vector2.Zero);

    /// <summary>The mesh as it would be drawn now, built first when dirty.</summary>
    public VertexList Mesh
    {
        get
        {
            if (_verticesDirty)
            {
                _verticesDirty = false;
                _mesh.Clear();
                OnPopulateMesh(_mesh);
            }

            return _mesh;
        }
    }

    /// <summary>Marks the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => _verticesDirty = true;

    /// <summary>Marks the layout around the graphic for a rebuild (its preferred size changed).</summary>
    public void SetLayoutDirty()
    {
        if (Owner is not null && IsAlive(this))
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Marks both the mesh and the layout.</summary>
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>The rectangle the mesh fills, in local units.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>
    /// Blends the drawing tint from its current value to <paramref name="targetColor"/> over
    /// <paramref name="duration"/> seconds of game time (or real time with <paramref name="ignoreTimeScale"/>);
    /// without <paramref name="useAlpha"/> the tint's alpha stays as it is. A duration of 0 sets it at once.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = CurrentTint;
        if (!useAlpha)
        {
            targetColor.A = from.A;
        }

        _fadeFrom = from;
        _fadeTo = targetColor;
        _fadeDuration = MathF.Max(0f, duration);
        _fadeUnscaled = ignoreTimeScale;
        _fadeStart = ignoreTimeScale ? GameTime.UnscaledTime : GameTime.Time;
    }

    /// <summary>
    /// Whether a screen point hits the graphic: inside its rectangle, seen through <paramref name="eventCamera"/>,
    /// and accepted by every <see cref="IRaycastFilter"/> of its object (the graphic itself included).
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        var rect = RectTransform;
        if (!rect.ContainsScreenPoint(screenPoint, eventCamera))
        {
            return false;
        }

        var obj = SceneObject;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is IRaycastFilter filter and Component { Enabled: true, IsDestroyed: false }
                && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public virtual void OnRectDimensionsChanged() => SetVerticesDirty();

    /// <summary>Fills <paramref name="vertices"/> (already cleared) with the graphic's shape; the base draws its whole rectangle.</summary>
    protected internal virtual void OnPopulateMesh(VertexList vertices)
    {
        var r = GetPixelAdjustedRect();
        vertices.AddQuad(r.Min, r.Max, _color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Appends what the graphic draws; the base draws <see cref="Mesh"/> with <see cref="MainTexture"/>.</summary>
    internal virtual void Emit(UIDrawer drawer, in Matrix4x4 localToScreen, float alpha)
    {
        var tint = CurrentTint;
        tint.A *= alpha;
        drawer.AddMesh(Mesh, localToScreen, tint, MainTexture);
    }

    internal override void OnEnabledInternal()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    internal override void OnDisabledInternal() => SetLayoutDirty();
}
