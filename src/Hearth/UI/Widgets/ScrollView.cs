using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.Events;

namespace Hearth.UI.Widgets;

/// <summary>
/// Moves a content rectangle behind a viewport by dragging and by the wheel: horizontally, vertically or both,
/// with edges that stop, stretch or are ignored (<see cref="MovementType"/>), and, after a drag is let go, inertia
/// that slows by <see cref="DecelerationRate"/> per second. Put the content under the viewport, and a
/// <see cref="Graphics.RectMask"/> on the viewport to clip it.
/// </summary>
/// <remarks>
/// <para>
/// The content moves through its anchored position. Bounds are measured in the viewport's space; content smaller
/// than the viewport counts as the viewport's size, placed by its pivot. The normalised positions are 0 when the
/// content's left (bottom) edge meets the viewport's, 1 when its right (top) edge does.
/// </para>
/// <para>
/// Motion is stepped in the late update with the frame's unscaled delta: while dragging, the velocity follows the
/// content's movement; after it, an elastic content out of bounds springs back with a critically damped motion
/// over <see cref="Elasticity"/> seconds, and otherwise inertia carries it on, the velocity multiplied by
/// <see cref="DecelerationRate"/> each second and stopped below 1 unit per second. <see cref="ValueChanged"/>
/// fires (with the normalised position) in the late update of each frame the content moved. One wheel notch moves
/// <see cref="WheelStep"/> × <see cref="ScrollSensitivity"/> units.
/// </para>
/// </remarks>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The units one wheel notch moves the content at a sensitivity of 1.</summary>
    public const float WheelStep = 40f;

    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private ScrollMovementType _movementType = ScrollMovementType.Elastic;
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 1f;

    [NotCopied]
    private Vector2 _velocity;

    [NotCopied]
    private bool _dragging;

    [NotCopied]
    private Vector2 _pointerStart;

    [NotCopied]
    private Vector2 _contentStart;

    [NotCopied]
    private Vector2 _previousPosition;

    [NotCopied]
    private bool _hasPrevious;

    [NotCopied]
    private Rect _viewBounds;

    [NotCopied]
    private Rect _contentBounds;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in the late update of a frame the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>Raised when the player starts dragging the content.</summary>
    public event Action? BeganDrag;

    /// <summary>Raised when the player lets go of the content.</summary>
    public event Action? EndedDrag;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The rectangle the content is seen through; null for the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    /// <summary>Whether the content moves horizontally.</summary>
    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    /// <summary>Whether the content moves vertically.</summary>
    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    /// <summary>What the edges do.</summary>
    public ScrollMovementType MovementType
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds an elastic content takes to spring back (about).</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = MathF.Max(0.0001f, value);
    }

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>The factor the velocity keeps after one second of inertia, 0..1 (0 stops at once).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the wheel moves the content (0 switches the wheel off).</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>The content's velocity in units per second; writing it sets the inertia's start.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether the player is dragging the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The horizontal and vertical normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom edge at the viewport's, 1 with its top edge there.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>The viewport in use: <see cref="Viewport"/>, or the scroll view's own rectangle.</summary>
    public RectTransform ViewRect => IsAlive(_viewport) ? _viewport : SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The viewport's rectangle and the content's bounds, in the viewport's space.</summary>
    public (Rect View, Rect Content) Bounds
    {
        get
        {
            UpdateBounds();
            return (_viewBounds, _contentBounds);
        }
    }

    /// <summary>Stops the content where it is: the velocity becomes zero.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsAlive(_content))
        {
            return;
        }

        UpdateBounds();
        if (!ViewRect.TryGetLocalPoint(eventData.Position, eventData.PressEventCamera, out _pointerStart))
        {
            return;
        }

        _contentStart = _content.AnchoredPosition;
        _dragging = true;
        BeganDrag?.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsAlive(_content))
        {
            return;
        }

        if (!ViewRect.TryGetLocalPoint(eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !_dragging)
        {
            return;
        }

        _dragging = false;
        EndedDrag?.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsAlive(_content) || _scrollSensitivity == 0f)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;
        if (_vertical && !_horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = -delta.X;
            }

            delta.X = 0f;
        }
        else if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = -delta.Y;
            }

            delta.Y = 0f;
        }

        var position = _content.AnchoredPosition - delta * (WheelStep * _scrollSensitivity);
        if (_movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    /// <summary>Steps the motion by <paramref name="deltaTime"/> seconds: what the late update does (for tests and tools).</summary>
    public void Step(float deltaTime)
    {
        if (!IsAlive(_content))
        {
            return;
        }

        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && deltaTime > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? _horizontal : _vertical))
                {
                    _velocity = _velocity.With(axis, 0f);
                    continue;
                }

                var p = position.Index(axis);
                var v = _velocity.Index(axis);
                var o = offset.Index(axis);
                if (_movementType == ScrollMovementType.Elastic && o != 0f)
                {
                    p = HMath.SmoothDamp(p, p + o, ref v, _elasticity, float.PositiveInfinity, deltaTime);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (_inertia)
                {
                    v *= MathF.Pow(_decelerationRate, deltaTime);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * deltaTime;
                }
                else
                {
                    v = 0f;
                }

                position = position.With(axis, p);
                _velocity = _velocity.With(axis, v);
            }

            if (_movementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        var now = _content.AnchoredPosition;
        if (_dragging && _inertia && deltaTime > 0f && _hasPrevious)
        {
            var measured = (now - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, deltaTime * 10f));
        }

        if (!_hasPrevious || now != _previousPosition)
        {
            var notify = _hasPrevious;
            _previousPosition = now;
            _hasPrevious = true;
            if (notify)
            {
                ValueChanged?.Invoke(NormalizedPosition);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Step(GameTime.UnscaledDeltaTime);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (!IsAlive(_content))
        {
            _contentBounds = _viewBounds;
            return;
        }

        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        _content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = System.Numerics.Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var viewSize = _viewBounds.Size;
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewSize.Index(axis) - size.Index(axis);
            if (excess > 0f)
            {
                min = min.With(axis, min.Index(axis) - excess * pivot.Index(axis));
                max = max.With(axis, max.Index(axis) + excess * (1f - pivot.Index(axis)));
            }
        }

        _contentBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back inside the viewport's edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (_horizontal)
        {
            var min = _contentBounds.XMin + delta.X;
            var max = _contentBounds.XMax + delta.X;
            if (min > _viewBounds.XMin + 0.001f)
            {
                offset.X = _viewBounds.XMin - min;
            }
            else if (max < _viewBounds.XMax - 0.001f)
            {
                offset.X = _viewBounds.XMax - max;
            }
        }

        if (_vertical)
        {
            var min = _contentBounds.YMin + delta.Y;
            var max = _contentBounds.YMax + delta.Y;
            if (max < _viewBounds.YMax - 0.001f)
            {
                offset.Y = _viewBounds.YMax - max;
            }
            else if (min > _viewBounds.YMin + 0.001f)
            {
                offset.Y = _viewBounds.YMin - min;
            }
        }

        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (!IsAlive(_content))
        {
            return;
        }

        var current = _content.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = _contentBounds.Size.Index(axis);
        var viewSize = _viewBounds.Size.Index(axis);
        var contentMin = _contentBounds.Min.Index(axis);
        var viewMin = _viewBounds.Min.Index(axis);
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!IsAlive(_content))
        {
            return;
        }

        UpdateBounds();
        var hidden = _contentBounds.Size.Index(axis) - _viewBounds.Size.Index(axis);
        var wantedMin = _viewBounds.Min.Index(axis) - value * hidden;
        var shift = wantedMin - _contentBounds.Min.Index(axis);
        if (MathF.Abs(shift) < 0.0001f)
        {
            return;
        }

        var position = _content.AnchoredPosition;
        _content.AnchoredPosition = position.With(axis, position.Index(axis) + shift);
        UpdateBounds();
    }
}
