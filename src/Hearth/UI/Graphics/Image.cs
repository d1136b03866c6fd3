using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Layout;

namespace Hearth.UI.Graphics;

/// <summary>
/// A sprite drawn into the rectangle: stretched, nine-sliced, tiled or partly filled (see <see cref="ImageType"/>);
/// a plain coloured rectangle without a sprite. It reports the sprite's size to layout.
/// </summary>
/// <remarks>
/// <para>
/// Sprite pixels become canvas units through <see cref="PixelsPerUnit"/>: the sprite's pixels per unit divided
/// by the canvas's reference pixels per unit, times <see cref="PixelsPerUnitMultiplier"/> (so a 100-pixels-per-
/// unit sprite on a default canvas draws one pixel per unit). Borders that do not fit the rectangle shrink in
/// proportion. With <see cref="PreserveAspect"/> a simple or filled image draws the largest rectangle of the
/// sprite's aspect that fits, placed by the pivot.
/// </para>
/// <para>
/// With <see cref="AlphaHitThreshold"/> above 0, the pointer hits the image only where the sprite's alpha reaches
/// it (the sprite's texture pixels are read).
/// </para>
/// </remarks>
public sealed class Image : Graphic, ILayoutElement, IRaycastFilter
{
    private const int MaxTiles = 16384;

    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private ImageFillMethod _fillMethod = ImageFillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private float _pixelsPerUnitMultiplier = 1f;
    private float _alphaHitThreshold;

    /// <summary>The sprite; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetAllDirty();
            }
        }
    }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (widget transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite ?? _sprite;
        set
        {
            if (!ReferenceEquals(_overrideSprite, value))
            {
                _overrideSprite = value;
                SetAllDirty();
            }
        }
    }

    /// <summary>How the sprite is drawn.</summary>
    public ImageType Type
    {
        get => _type;
        set => SetMesh(ref _type, value);
    }

    /// <summary>Whether a simple or filled image keeps the sprite's aspect ratio.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetMesh(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced or tiled image draws its centre.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => SetMesh(ref _fillCenter, value);
    }

    /// <summary>How a filled image shows its amount; changing it resets <see cref="FillOrigin"/> to 0.</summary>
    public ImageFillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            if (Change.Set(ref _fillMethod, value))
            {
                _fillOrigin = 0;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Where the fill starts (see <see cref="ImageFillMethod"/>); wrapped into the method's range.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => SetMesh(ref _fillOrigin, value);
    }

    /// <summary>The filled fraction, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetMesh(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetMesh(ref _fillClockwise, value);
    }

    /// <summary>Scales the pixels per unit (values at or below 0 count as 1): 2 draws borders and tiles at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set
        {
            var v = value > 0f ? value : 1f;
            if (Change.Set(ref _pixelsPerUnitMultiplier, v))
            {
                SetAllDirty();
            }
        }
    }

    /// <summary>The sprite alpha (0..1) a point needs to hit the image; 0 hits the whole rectangle.</summary>
    public float AlphaHitThreshold
    {
        get => _alphaHitThreshold;
        set => _alphaHitThreshold = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels per canvas unit (see the remarks).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var spritePpu = OverrideSprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    /// <inheritdoc />
    public override Texture2D? MainTexture => OverrideSprite?.Texture;

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredWidth => PreferredAlong(0);

    /// <inheritdoc />
    public float PreferredHeight => PreferredAlong(1);

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's own size (anchors brought together); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (OverrideSprite is not { } sprite)
        {
            return;
        }

        SpriteMesh.SetNativeSize(RectTransform, sprite, PixelsPerUnit);
        SetAllDirty();
    }

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (_alphaHitThreshold <= 0f || OverrideSprite is not { } sprite)
        {
            return true;
        }

        if (!RectTransform.TryGetLocalPoint(screenPoint, eventCamera, out var local))
        {
            return false;
        }

        var n = RectTransform.Rect.PointToNormalized(local);
        var r = sprite.Rect;
        var x = Math.Clamp((int)(r.X + n.X * r.Width), 0, sprite.Texture.Width - 1);
        var y = Math.Clamp((int)(r.Y + n.Y * r.Height), 0, sprite.Texture.Height - 1);

        // Texture rows are stored top row first; sprite rectangles count from the bottom.
        var pixel = sprite.Texture.GetPixel(x, sprite.Texture.Height - 1 - y);
        return pixel.A / 255f >= _alphaHitThreshold;
    }

    /// <inheritdoc />
    protected internal override void OnPopulateMesh(VertexList vertices)
    {
        var sprite = OverrideSprite;
        var color = (Color32)Color;
        if (sprite is null)
        {
            if (_type == ImageType.Filled)
            {
                var r = GetPixelAdjustedRect();
                Fill(vertices, new Vector4(r.XMin, r.YMin, r.XMax, r.YMax), new Vector4(0f, 0f, 1f, 1f), color);
                return;
            }

            base.OnPopulateMesh(vertices);
            return;
        }

        switch (_type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                Sliced(vertices, sprite, color);
                break;
            case ImageType.Tiled:
                Tiled(vertices, sprite, color);
                break;
            case ImageType.Filled:
                Fill(vertices, DrawingDimensions(sprite, _preserveAspect), sprite.OuterUv, color);
                break;
            default:
                SpriteMesh.Quad(vertices, DrawingDimensions(sprite, _preserveAspect && _type == ImageType.Simple), sprite.OuterUv, color);
                break;
        }
    }

    private void SetMesh<T>(ref T field, T value)
    {
        if (Change.Set(ref field, value))
        {
            SetVerticesDirty();
        }
    }

    private float PreferredAlong(int axis)
    {
        if (OverrideSprite is not { } sprite)
        {
            return 0f;
        }

        var ppu = PixelsPerUnit;
        if (_type is ImageType.Sliced or ImageType.Tiled)
        {
            var b = sprite.Border;
            return (axis == 0 ? b.X + b.Z : b.Y + b.W) / ppu;
        }

        return (axis == 0 ? sprite.Rect.Width : sprite.Rect.Height) / ppu;
    }

    /// <summary>The rectangle drawn into (x0, y0, x1, y1), fitted to the sprite's aspect when asked.</summary>
    private Vector4 DrawingDimensions(Sprite sprite, bool preserveAspect)
    {
        var r = GetPixelAdjustedRect();
        var size = sprite.Rect.Size;
        if (preserveAspect && size.X > 0f && size.Y > 0f && r.Width > 0f && r.Height > 0f)
        {
            r = SpriteMesh.FitAspect(r, size, RectTransform.Pivot);
        }

        return new Vector4(r.XMin, r.YMin, r.XMax, r.YMax);
    }

    /// <summary>The border in local units, shrunk in proportion where the rectangle is too small for it.</summary>
    private Vector4 AdjustedBorder(Sprite sprite, Rect r) => SpriteMesh.AdjustedBorder(sprite.Border / PixelsPerUnit, r);

    private void Sliced(VertexList vertices, Sprite sprite, Color32 color)
    {
        var r = GetPixelAdjustedRect();
        var b = AdjustedBorder(sprite, r);
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;
        Span<float> xs = [r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax];
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        SpriteMesh.NineSlice(vertices, xs, ys, us, vs, color, _fillCenter, skipEmpty: true);
    }

    private void Tiled(VertexList vertices, Sprite sprite, Color32 color)
    {
        var r = GetPixelAdjustedRect();
        var b = AdjustedBorder(sprite, r);
        var outer = sprite.OuterUv;
        var inner = sprite.HasBorder ? sprite.InnerUv : outer;
        var ppu = PixelsPerUnit;
        var tile = new Vector2((sprite.Rect.Width - sprite.Border.X - sprite.Border.Z) / ppu, (sprite.Rect.Height - sprite.Border.Y - sprite.Border.W) / ppu);
        float xMin = r.XMin + b.X, yMin = r.YMin + b.Y, xMax = r.XMax - b.Z, yMax = r.YMax - b.W;
        if (tile.X <= 0f)
        {
            tile.X = xMax - xMin;
        }

        if (tile.Y <= 0f)
        {
            tile.Y = yMax - yMin;
        }

        if (tile.X <= 0f || tile.Y <= 0f || (xMax - xMin) / tile.X * ((yMax - yMin) / tile.Y) > MaxTiles)
        {
            // Too many tiles to draw: stretch the inside instead of building an enormous mesh.
            tile = new Vector2(MathF.Max(xMax - xMin, 1e-3f), MathF.Max(yMax - yMin, 1e-3f));
        }

        var layout = new TileLayout(Vector2.Zero, new Vector4(r.XMin, r.YMin, r.XMax, r.YMax), new Vector4(xMin, yMin, xMax, yMax), tile, outer, inner)
        {
            FillCenter = _fillCenter,
            Borders = sprite.HasBorder,
            SkipEmpty = true,
        };
        SpriteMesh.Tiles(vertices, layout, color);
    }

    /// <summary>The filled part of the rectangle <paramref name="d"/> (x0, y0, x1, y1) with texture rectangle <paramref name="uv"/>.</summary>
    private void Fill(VertexList vertices, Vector4 d, Vector4 uv, Color32 color)
    {
        var amount = _fillAmount;
        if (amount < 0.001f)
        {
            return;
        }

        switch (_fillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                SpriteMesh.LinearFill(ref d, ref uv, amount, _fillMethod == ImageFillMethod.Horizontal, fromEnd: Math.Abs(_fillOrigin) % 2 == 1);
                SpriteMesh.Quad(vertices, d, uv, color);
                return;
            default:
                if (amount >= 0.999f)
                {
                    SpriteMesh.Quad(vertices, d, uv, color);
                    return;
                }

                RadialFill(vertices, d, uv, color, amount);
                return;
        }
    }

    /// <summary>
    /// A radial fill as a fan from the centre of the turn: the boundary point where the sweep starts, the rectangle's
    /// corners inside the sweep, and the boundary point where it ends.
    /// </summary>
    private void RadialFill(VertexList vertices, Vector4 d, Vector4 uv, Color32 color, float amount)
    {
        var origin = ((_fillOrigin % 4) + 4) % 4;
        float midX = (d.X + d.Z) * 0.5f, midY = (d.Y + d.W) * 0.5f;
        Vector2 centre;
        float spanStart, span;
        switch (_fillMethod)
        {
            case ImageFillMethod.Radial90:
                span = 90f;
                (centre, spanStart) = origin switch
                {
                    0 => (new Vector2(d.X, d.Y), 0f),
                    1 => (new Vector2(d.X, d.W), 270f),
                    2 => (new Vector2(d.Z, d.W), 180f),
                    _ => (new Vector2(d.Z, d.Y), 90f),
                };
                break;
            case ImageFillMethod.Radial180:
                span = 180f;
                (centre, spanStart) = origin switch
                {
                    0 => (new Vector2(midX, d.Y), 0f),
                    1 => (new Vector2(d.X, midY), 270f),
                    2 => (new Vector2(midX, d.W), 180f),
                    _ => (new Vector2(d.Z, midY), 90f),
                };
                break;
            default:
                span = 360f;
                centre = new Vector2(midX, midY);
                spanStart = origin switch
                {
                    0 => 270f,
                    1 => 0f,
                    2 => 90f,
                    _ => 180f,
                };
                break;
        }

        var direction = _fillClockwise ? -1f : 1f;
        var start = _fillClockwise && span < 360f ? spanStart + span : spanStart;
        SpriteMesh.RadialFan(vertices, d, uv, color, centre, start, direction, amount * span);
    }
}
