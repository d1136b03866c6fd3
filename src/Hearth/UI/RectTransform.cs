using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Layout;

namespace Hearth.UI;

/// <summary>
/// The rectangle of a UI element: where it sits and how large it is relative to the rectangle of its parent.
/// It lives beside the object's <see cref="Scenes.Transform"/> (one per object) and drives that transform's
/// local X and Y; rotation, scale and local Z stay the transform's own.
/// </summary>
/// <remarks>
/// <para>
/// Units are the parent's local units (for a screen canvas, reference pixels). The anchors are points of the
/// parent's rectangle, normalised ((0, 0) its bottom-left, (1, 1) its top-right). When both anchors are equal the
/// element keeps its size (<see cref="SizeDelta"/>) when the parent changes; when they differ, its size is the
/// distance between them plus <see cref="SizeDelta"/>. The <see cref="Pivot"/> is the point of the element's own
/// rectangle (normalised) that sits at <see cref="AnchoredPosition"/> from the anchor reference point (the
/// anchors interpolated by the pivot), and the origin of its local space, so the element rotates and scales
/// about it and its children measure from it.
/// </para>
/// <para>
/// The anchored values are what the element keeps: copying it under a new parent keeps them, and a parent that
/// changes size moves and resizes it at once. Writing the transform's position directly (a tween, a world-space
/// move, a re-parent that keeps the world placement) is adopted: the anchored position follows it at the next
/// read or canvas update. A parent without a rectangle counts as a zero-size rectangle at its origin.
/// </para>
/// <para>Main thread only.</para>
/// </remarks>
[OnePerObject]
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // The transform's local X and Y as last written from the anchored values; copied with the transform's own
    // local values, so a copy does not mistake them for a direct write.
    private Vector2 _writtenLocal;
    private bool _hasWritten;

    [NotCopied]
    private Transform? _parentTransform;

    [NotCopied]
    private RectTransform? _parentRect;

    [NotCopied]
    private bool _parentLinked;

    [NotCopied]
    private int _parentVersion = -1;

    [NotCopied]
    private bool _dirty = true;

    [NotCopied]
    private Vector2 _size;

    [NotCopied]
    private Vector2 _rectMin;

    [NotCopied]
    private int _version;

    [NotCopied]
    private bool _notifying;

    /// <summary>The lower-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (Change.Set(ref _anchorMin, value))
            {
                Changed();
            }
        }
    }

    /// <summary>The upper-right anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (Change.Set(ref _anchorMax, value))
            {
                Changed();
            }
        }
    }

    /// <summary>The pivot's distance from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }

        set
        {
            Refresh();
            if (Change.Set(ref _anchoredPosition, value))
            {
                Changed();
            }
        }
    }

    /// <summary>The size beyond the distance between the anchors (the size itself when the anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (Change.Set(ref _sizeDelta, value))
            {
                Changed();
            }
        }
    }

    /// <summary>The pivot, normalised in the element's own rectangle: (0.5, 0.5) its centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (Change.Set(ref _pivot, value))
            {
                Changed();
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor; setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Refresh();
            return _anchoredPosition - _sizeDelta * _pivot;
        }

        set
        {
            var max = OffsetMax;
            var size = max - value;
            SetOffsets(value, size);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor; setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Refresh();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }

        set
        {
            var min = OffsetMin;
            SetOffsets(min, value - min);
        }
    }

    /// <summary>The element's rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return new Rect(_rectMin, _size);
        }
    }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    /// <summary>The element's width.</summary>
    public float Width => Size.X;

    /// <summary>The element's height.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle of the parent object, or null when the parent has none (or there is no parent).</summary>
    public RectTransform? Parent
    {
        get
        {
            LinkParent();
            return _parentRect;
        }
    }

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Rises each time the size or the pivot changes; lets caches tell whether they are current.</summary>
    internal int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>The rectangle of a scene object, or null when it has none.</summary>
    public static RectTransform? Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<RectTransform>();
    }

    /// <summary>The four corners of the rectangle in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four entries.</exception>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>The four corners of the rectangle in its own local space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four entries.</exception>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// Sets the size along one axis, keeping the current anchors and the pivot's place: the size delta becomes
    /// whatever makes the rectangle <paramref name="size"/> long with the parent as it is now.
    /// </summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Refresh();
        var i = (int)axis;
        var parentSize = ParentSize();
        var delta = _sizeDelta;
        var value = size - parentSize.Index(i) * (_anchorMax.Index(i) - _anchorMin.Index(i));
        delta = i == 0 ? new Vector2(value, delta.Y) : new Vector2(delta.X, value);
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the element to one edge of the parent and places it <paramref name="inset"/> units inside that edge,
    /// <paramref name="size"/> long along the edge's axis; the other axis is left alone.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Refresh();
        var i = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var end = edge is RectEdge.Right or RectEdge.Top;
        var anchor = end ? 1f : 0f;
        var pivot = _pivot.Index(i);
        var position = end ? -inset - size * (1f - pivot) : inset + size * pivot;
        _anchorMin = _anchorMin.With(i, anchor);
        _anchorMax = _anchorMax.With(i, anchor);
        _sizeDelta = _sizeDelta.With(i, size);
        _anchoredPosition = _anchoredPosition.With(i, position);
        Changed();
    }

    /// <summary>Sets both anchors at once (one change, one notification).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max)
        {
            return;
        }

        _anchorMin = min;
        _anchorMax = max;
        Changed();
    }

    /// <summary>Stretches the element over the whole parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Refresh();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right - left, -top - bottom));
    }

    /// <summary>
    /// The point of this rectangle's local plane under a screen point (pixels, origin bottom-left), seen through
    /// <paramref name="camera"/>, or straight along the view axis for a screen-overlay canvas (null camera).
    /// </summary>
    /// <returns>False when the plane is edge-on to the view.</returns>
    public bool TryGetLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        RectGeometry.TryScreenToLocal(this, screenPoint, camera, out localPoint);

    /// <summary>Whether a screen point lies inside the rectangle (edges included), seen through <paramref name="camera"/> or straight on (null).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        RectGeometry.TryScreenToLocal(this, screenPoint, camera, out var local) && Contains(Rect, local);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // What the transform holds when the rectangle arrives counts as laid out, so that a write of the position
        // before the first layout is told apart from it and kept as the anchored position.
        if (!_hasWritten)
        {
            var local = Transform.LocalPosition;
            _writtenLocal = new Vector2(local.X, local.Y);
            _hasWritten = true;
        }
    }

    /// <summary>
    /// While above 0, the parents of every rectangle are known to be current (a layout rebuild works top-down), so
    /// refreshing a rectangle does not walk up its parents first.
    /// </summary>
    internal static int ParentsCurrent { get => S.ParentsCurrent; set => S.ParentsCurrent = value; }

    /// <summary>Makes the geometry current (parents first) and writes the transform's local X and Y when they changed.</summary>
    internal void Refresh()
    {
        LinkParent();
        if (ParentsCurrent == 0)
        {
            _parentRect?.Refresh();
        }

        Apply();
    }

    /// <summary>As <see cref="Refresh"/>, for walks that have just refreshed the parent.</summary>
    internal void RefreshFromParent()
    {
        LinkParent();
        Apply();
    }

    internal static bool Contains(Rect rect, Vector2 p) =>
        p.X >= rect.XMin && p.X <= rect.XMax && p.Y >= rect.YMin && p.Y <= rect.YMax;

    private void SetOffsets(Vector2 offsetMin, Vector2 sizeDelta)
    {
        _sizeDelta = sizeDelta;
        _anchoredPosition = offsetMin + sizeDelta * _pivot;
        Changed();
    }

    private void Changed()
    {
        _dirty = true;
        if (Owner is not null)
        {
            Refresh();
        }
    }

    private Vector2 ParentSize()
    {
        LinkParent();
        return _parentRect is { } p ? p.Size : Vector2.Zero;
    }

    private void LinkParent()
    {
        if (Owner is null)
        {
            return;
        }

        var parent = Transform.Parent;
        if (_parentLinked && ReferenceEquals(parent, _parentTransform) && (_parentRect is null || !_parentRect.IsDestroyed))
        {
            return;
        }

        _parentLinked = true;
        _parentTransform = parent;
        _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        _parentVersion = -1;
    }

    private void Apply()
    {
        if (Owner is null)
        {
            return;
        }

        Vector2 parentSize, parentMin;
        int parentVersion;
        if (_parentRect is { } p)
        {
            parentSize = p._size;
            parentMin = p._rectMin;
            parentVersion = p._version;
        }
        else
        {
            parentSize = Vector2.Zero;
            parentMin = Vector2.Zero;
            parentVersion = 0;
        }

        var transform = Transform;
        var local = transform.LocalPosition;
        var written = _hasWritten && (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y);
        if (!_dirty && parentVersion == _parentVersion && !written)
        {
            return;
        }

        var anchorReference = parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        if (written)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - anchorReference;
        }

        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var desired = anchorReference + _anchoredPosition;
        if (desired.X != local.X || desired.Y != local.Y)
        {
            transform.LocalPosition = new Vector3(desired, local.Z);
        }

        _writtenLocal = desired;
        _hasWritten = true;
        _parentVersion = parentVersion;
        _dirty = false;

        var rectMin = -_pivot * size;
        if (size != _size || rectMin != _rectMin)
        {
            _size = size;
            _rectMin = rectMin;
            _version++;
            DimensionsChanged();
        }
    }

    private void DimensionsChanged()
    {
        var obj = SceneObject;
        if (!_notifying)
        {
            _notifying = true;
            try
            {
                for (var i = 0; i < obj.ComponentCount; i++)
                {
                    if (obj.GetComponentAt(i) is IRectChangeListener listener and Component { IsDestroyed: false })
                    {
                        listener.OnRectDimensionsChanged();
                    }
                }
            }
            finally
            {
                _notifying = false;
            }

            LayoutRebuilder.OnRectResized(this);
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.GetComponent<RectTransform>()?.RefreshFromParent();
        }
    }

    private static readonly EngineLocal<ParentsState> ParentsStateLocal = new(static () => new());

    private static ParentsState S => ParentsStateLocal.Value;

    private sealed class ParentsState
    {
        public int ParentsCurrent;
    }
}
