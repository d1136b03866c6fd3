using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;

namespace Quarn.Engine.UI;

/// <summary>
/// The framework's UI image: draws a sprite into its rectangle simply, nine-sliced or in three bands, tiled, or
/// filled linearly or radially; can override the sprite's pixels per unit and draw speech-bubble arrows towards
/// points. It is a layout element (preferred size from the sprite) and a click filter (clicks pass only where
/// the sprite's alpha reaches <see cref="EventAlphaThreshold"/>).
/// </summary>
/// <remarks>
/// Our sprites are never trimmed by packing, so their trim margins are zero; the inner texture rectangle is the
/// outer one less the border, and the minimum size is the sum of the borders on each axis. The mesh is rebuilt
/// only when the graphic is marked dirty. Main thread only.
/// </remarks>
public sealed partial class SliceableImage : Graphic, ILayoutElement, IRaycastFilter
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private Type _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _eventAlphaThreshold = 1f;

    /// <summary>Use <see cref="PPU"/> instead of the sprite's pixels per unit.</summary>
    public bool UseCustomPpu { get; set; }

    /// <summary>Custom pixels per unit (only values above 0 count; 100 at first).</summary>
    public float PPU { get; set; } = 100f;

    /// <summary>Band slicing for the sliced mode.</summary>
    public SliceType Slice { get; set; }

    /// <summary>World points towards which arrows are drawn in the simple mode.</summary>
    public Vector3[] ArrowTargets { get; set; } = [];

    /// <summary>The sprite.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (SetClass(ref _sprite, value))
            {
                SetAllDirty();
            }
        }
    }

    /// <summary>The sprite drawn: the override while one is set, else <see cref="Sprite"/>.</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite ?? _sprite;
        set
        {
            if (SetClass(ref _overrideSprite, value))
            {
                SetAllDirty();
            }
        }
    }

    /// <summary>The drawing mode.</summary>
    public Type ImageType
    {
        get => _type;
        set => SetStruct(ref _type, value);
    }

    /// <summary>Keep the sprite's aspect ratio in the simple and filled modes.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetStruct(ref _preserveAspect, value);
    }

    /// <summary>Draw the centre in the sliced and tiled modes.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => SetStruct(ref _fillCenter, value);
    }

    /// <summary>The fill method of the filled mode; a change resets <see cref="FillOrigin"/> to 0.</summary>
    public FillMethod FillingMethod
    {
        get => _fillMethod;
        set
        {
            if (SetStruct(ref _fillMethod, value))
            {
                _fillOrigin = 0;
            }
        }
    }

    /// <summary>The filled fraction, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetStruct(ref _fillAmount, HMath.Clamp01(value));
    }

    /// <summary>The direction of radial fills.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetStruct(ref _fillClockwise, value);
    }

    /// <summary>Where the fill starts; its meaning depends on the method (<see cref="OriginHorizontal"/>, <see cref="Origin90"/> ...).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => SetStruct(ref _fillOrigin, value);
    }

    /// <summary>The minimum sprite alpha that accepts a click; 1 or more accepts every click inside the rectangle.</summary>
    public float EventAlphaThreshold
    {
        get => _eventAlphaThreshold;
        set => _eventAlphaThreshold = value;
    }

    /// <inheritdoc />
    public override Texture2D? MainTexture => OverrideSprite?.Texture ?? Texture2D.White;

    /// <summary>Whether a sprite is drawn and it has a border.</summary>
    public bool HasBorder => OverrideSprite is { } s && s.Border.LengthSquared() > 0f;

    /// <summary>
    /// The sprite's pixels per unit (100 without a sprite), or <see cref="PPU"/> when used, over the canvas's
    /// reference pixels per unit (100 off a canvas).
    /// </summary>
    public float PixelsPerUnit
    {
        get
        {
            var ppu = _sprite?.PixelsPerUnit ?? 100f;
            if (UseCustomPpu && PPU > 0f)
            {
                ppu = PPU;
            }

            return ppu / (Canvas?.ReferencePixelsPerUnit ?? 100f);
        }
    }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    public float PreferredWidth => Preferred(0);

    /// <inheritdoc />
    public float PreferredHeight => Preferred(1);

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixels over <see cref="PixelsPerUnit"/>, its anchors collapsed onto the minimum; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (OverrideSprite is not { } sprite)
        {
            return;
        }

        SpriteMesh.SetNativeSize(RectTransform, sprite, PixelsPerUnit);
        SetAllDirty();
    }

    /// <summary>Nothing to prepare before the image is stored.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Repairs loaded values: an origin out of its method's range becomes 0 and the amount is clamped to 0..1.</summary>
    public void OnAfterDeserialize()
    {
        if (_fillOrigin < 0)
        {
            _fillOrigin = 0;
        }
        else if (_fillMethod is FillMethod.Horizontal or FillMethod.Vertical ? _fillOrigin > 1 : _fillOrigin > 3)
        {
            _fillOrigin = 0;
        }

        _fillAmount = HMath.Clamp01(_fillAmount);
    }

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (_eventAlphaThreshold >= 1f || OverrideSprite is not { } sprite)
        {
            return true;
        }

        if (!RectTransform.TryGetLocalPoint(screenPoint, eventCamera, out var local))
        {
            return false;
        }

        var r = GetPixelAdjustedRect();
        var pivot = RectTransform.Pivot;
        local += new Vector2(r.Width * pivot.X, r.Height * pivot.Y);
        local = MapCoordinate(local, r);
        try
        {
            var rect = sprite.Rect;
            var texture = sprite.Texture;
            var nx = HMath.Clamp01(local.X / rect.Width);
            var ny = HMath.Clamp01(local.Y / rect.Height);
            var u = (rect.X + rect.Width * nx) / texture.Width;
            var v = (rect.Y + rect.Height * ny) / texture.Height;
            return SampleAlpha(texture, u, v) >= _eventAlphaThreshold;
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ObjectDisposedException)
        {
            EngineConsole.LogError("Using clickAlphaThreshold lower than 1 on Image whose sprite texture cannot be read. " + e.Message + " Also make sure to disable sprite packing for this sprite.", this);
            return true;
        }
    }

    private static bool SetClass<T>(ref T? field, T? value)
        where T : class
    {
        if ((field is null && value is null) || (field is not null && field.Equals(value)))
        {
            return false;
        }

        field = value;
        return true;
    }

    private static float SampleAlpha(Texture2D texture, float u, float v)
    {
        // Rows are stored top row first; texture coordinates count from the bottom.
        var x = HMath.Clamp(u * texture.Width - 0.5f, 0f, texture.Width - 1);
        var y = HMath.Clamp(v * texture.Height - 0.5f, 0f, texture.Height - 1);
        var x0 = (int)x;
        var y0 = (int)y;
        var x1 = System.Math.Min(x0 + 1, texture.Width - 1);
        var y1 = System.Math.Min(y0 + 1, texture.Height - 1);
        float A(int px, int py) => texture.GetPixel(px, texture.Height - 1 - py).A / 255f;
        var bottom = HMath.Lerp(A(x0, y0), A(x1, y0), x - x0);
        var top = HMath.Lerp(A(x0, y1), A(x1, y1), x - x0);
        return HMath.Lerp(bottom, top, y - y0);
    }

    private bool SetStruct<T>(ref T field, T value)
        where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        SetVerticesDirty();
        return true;
    }

    private float Preferred(int axis)
    {
        if (OverrideSprite is not { } sprite)
        {
            return 0f;
        }

        var size = _type is Type.Sliced or Type.Tiled
            ? (axis == 0 ? sprite.Border.X + sprite.Border.Z : sprite.Border.Y + sprite.Border.W)
            : (axis == 0 ? sprite.Rect.Width : sprite.Rect.Height);
        return size / PixelsPerUnit;
    }
}
