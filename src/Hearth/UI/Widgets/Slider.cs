using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.UI.Events;

namespace Hearth.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when asked), shown by a fill
/// rectangle stretched from the start to the value and a handle at the value, and set by pressing or dragging
/// along the slider. <see cref="ValueChanged"/> fires once per real change.
/// </summary>
/// <remarks>
/// The fill and the handle are placed by their anchors inside their parents (the fill area and the handle area);
/// the pointer is measured in the handle area (or the fill area without a handle). Grabbing the handle keeps the
/// offset from its centre, so it does not jump.
/// </remarks>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value when <see cref="Value"/> changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value at the start.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value, MidpointRounding.AwayFromZero) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _minValue == _maxValue ? 0f : HMath.InverseLerp(_minValue, _maxValue, Value);
        set => Value = HMath.Lerp(_minValue, _maxValue, value);
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the start to the value, or null.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value, or null.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Removes every handler of <see cref="ValueChanged"/>.</summary>
    public void RemoveAllValueListeners() => ValueChanged = null;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        _grabOffset = Vector2.Zero;
        if (IsAlive(_handleRect) && _handleRect.ContainsScreenPoint(eventData.Position, eventData.PressEventCamera)
            && _handleRect.TryGetLocalPoint(eventData.Position, eventData.PressEventCamera, out var local))
        {
            _grabOffset = local;
        }
        else
        {
            UpdateDrag(eventData, eventData.PressEventCamera);
        }
    }

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData, eventData.PressEventCamera);
        }
    }

    /// <inheritdoc />
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        UpdateVisuals();
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateDrag(PointerEventData eventData, Hearth.Rendering.Camera? camera)
    {
        var area = (IsAlive(_handleRect) ? _handleRect.Parent : null) ?? (IsAlive(_fillRect) ? _fillRect.Parent : null);
        if (area is null || !area.TryGetLocalPoint(eventData.Position, camera, out var local))
        {
            return;
        }

        var axis = Axis;
        var rect = area.Rect;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }

        var along = (axis == 0 ? local.X - _grabOffset.X - rect.XMin : local.Y - _grabOffset.Y - rect.YMin) / length;
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        var position = Reversed ? 1f - n : n;
        if (IsAlive(_fillRect))
        {
            var min = _fillRect.AnchorMin;
            var max = _fillRect.AnchorMax;
            if (Reversed)
            {
                min = min.With(axis, position);
                max = max.With(axis, 1f);
            }
            else
            {
                min = min.With(axis, 0f);
                max = max.With(axis, position);
            }

            _fillRect.SetAnchors(min, max);
        }

        if (IsAlive(_handleRect))
        {
            _handleRect.SetAnchors(_handleRect.AnchorMin.With(axis, position), _handleRect.AnchorMax.With(axis, position));
        }
    }
}
