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
            if (_fillMethod != value)
            {
                _fillMethod = value;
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
            if (_pixelsPerUnitMultiplier != v)
            {
                _pixelsPerUnitMultiplier = v;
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

        var rect = RectTransform;
        var ppu = PixelsPerUnit;
        rect.SetAnchors(rect.AnchorMin, rect.AnchorMin);
        rect.SizeDelta = new Vector2(sprite.Rect.Width / ppu, sprite.Rect.Height / ppu);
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
                var d = DrawingDimensions(sprite, _preserveAspect && _type == ImageType.Simple);
                var uv = sprite.OuterUv;
                vertices.AddQuad(new Vector2(d.X, d.Y), new Vector2(d.Z, d.W), color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
                break;
        }
    }

    private void SetMesh<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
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
            var ratio = size.X / size.Y;
            var pivot = RectTransform.Pivot;
            if (ratio > r.Width / r.Height)
            {
                var height = r.Width / ratio;
                r.Y += (r.Height - height) * pivot.Y;
                r.Height = height;
            }
            else
            {
                var width = r.Height * ratio;
                r.X += (r.Width - width) * pivot.X;
                r.Width = width;
            }
        }

        return new Vector4(r.XMin, r.YMin, r.XMax, r.YMax);
    }

    /// <summary>The border in local units, shrunk in proportion where the rectangle is too small for it.</summary>
    private Vector4 AdjustedBorder(Sprite sprite, Rect r)
    {
        var b = sprite.Border / PixelsPerUnit;
        var h = b.X + b.Z;
        if (h > 0f && r.Width < h)
        {
            var k = r.Width / h;
            b.X *= k;
            b.Z *= k;
        }

        var v = b.Y + b.W;
        if (v > 0f && r.Height < v)
        {
            var k = r.Height / v;
            b.Y *= k;
            b.W *= k;
        }

        return b;
    }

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
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (i == 1 && j == 1 && !_fillCenter)
                {
                    continue;
                }

                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                vertices.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), color, new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
        }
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

        if (_fillCenter)
        {
            for (var y = yMin; y < yMax; y += tile.Y)
            {
                var y1 = MathF.Min(y + tile.Y, yMax);
                var v1 = inner.Y + (inner.W - inner.Y) * (y1 - y) / tile.Y;
                for (var x = xMin; x < xMax; x += tile.X)
                {
                    var x1 = MathF.Min(x + tile.X, xMax);
                    var u1 = inner.X + (inner.Z - inner.X) * (x1 - x) / tile.X;
                    vertices.AddQuad(new Vector2(x, y), new Vector2(x1, y1), color, new Vector2(inner.X, inner.Y), new Vector2(u1, v1));
                }
            }
        }

        if (!sprite.HasBorder)
        {
            return;
        }

        for (var y = yMin; y < yMax; y += tile.Y)
        {
            var y1 = MathF.Min(y + tile.Y, yMax);
            var v1 = inner.Y + (inner.W - inner.Y) * (y1 - y) / tile.Y;
            AddIfArea(vertices, new Vector2(r.XMin, y), new Vector2(xMin, y1), color, new Vector2(outer.X, inner.Y), new Vector2(inner.X, v1));
            AddIfArea(vertices, new Vector2(xMax, y), new Vector2(r.XMax, y1), color, new Vector2(inner.Z, inner.Y), new Vector2(outer.Z, v1));
        }

        for (var x = xMin; x < xMax; x += tile.X)
        {
            var x1 = MathF.Min(x + tile.X, xMax);
            var u1 = inner.X + (inner.Z - inner.X) * (x1 - x) / tile.X;
            AddIfArea(vertices, new Vector2(x, r.YMin), new Vector2(x1, yMin), color, new Vector2(inner.X, outer.Y), new Vector2(u1, inner.Y));
            AddIfArea(vertices, new Vector2(x, yMax), new Vector2(x1, r.YMax), color, new Vector2(inner.X, inner.W), new Vector2(u1, outer.W));
        }

        AddIfArea(vertices, new Vector2(r.XMin, r.YMin), new Vector2(xMin, yMin), color, new Vector2(outer.X, outer.Y), new Vector2(inner.X, inner.Y));
        AddIfArea(vertices, new Vector2(xMax, r.YMin), new Vector2(r.XMax, yMin), color, new Vector2(inner.Z, outer.Y), new Vector2(outer.Z, inner.Y));
        AddIfArea(vertices, new Vector2(r.XMin, yMax), new Vector2(xMin, r.YMax), color, new Vector2(outer.X, inner.W), new Vector2(inner.X, outer.W));
        AddIfArea(vertices, new Vector2(xMax, yMax), new Vector2(r.XMax, r.YMax), color, new Vector2(inner.Z, inner.W), new Vector2(outer.Z, outer.W));
    }

    private static void AddIfArea(VertexList vertices, Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        if (max.X > min.X && max.Y > min.Y)
        {
            vertices.AddQuad(min, max, color, uvMin, uvMax);
        }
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
                var horizontal = _fillMethod == ImageFillMethod.Horizontal;
                var fromEnd = Math.Abs(_fillOrigin) % 2 == 1;
                if (horizontal)
                {
                    var w = (d.Z - d.X) * amount;
                    var uw = (uv.Z - uv.X) * amount;
                    if (fromEnd)
                    {
                        d.X = d.Z - w;
                        uv.X = uv.Z - uw;
                    }
                    else
                    {
                        d.Z = d.X + w;
                        uv.Z = uv.X + uw;
                    }
                }
                else
                {
                    var h = (d.W - d.Y) * amount;
                    var vh = (uv.W - uv.Y) * amount;
                    if (fromEnd)
                    {
                        d.Y = d.W - h;
                        uv.Y = uv.W - vh;
                    }
                    else
                    {
                        d.W = d.Y + h;
                        uv.W = uv.Y + vh;
                    }
                }

                vertices.AddQuad(new Vector2(d.X, d.Y), new Vector2(d.Z, d.W), color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
                return;
            default:
                if (amount >= 0.999f)
                {
                    vertices.AddQuad(new Vector2(d.X, d.Y), new Vector2(d.Z, d.W), color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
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
        var sweep = amount * span;

        Span<Vector2> corners = [new(d.X, d.Y), new(d.X, d.W), new(d.Z, d.W), new(d.Z, d.Y)];
        Span<float> keys = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var offset = corners[i] - centre;
            if (offset.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
            var relative = Wrap((angle - start) * direction);
            if (relative > 1e-4f && relative < sweep - 1e-4f)
            {
                var k = count++;
                while (k > 0 && keys[k - 1] > relative)
                {
                    keys[k] = keys[k - 1];
                    order[k] = order[k - 1];
                    k--;
                }

                keys[k] = relative;
                order[k] = i;
            }
        }

        var first = vertices.VertexCount;
        vertices.AddVertex(centre, color, UvAt(centre, d, uv));
        var previous = BoundaryPoint(centre, start, d);
        vertices.AddVertex(previous, color, UvAt(previous, d, uv));
        for (var k = 0; k < count; k++)
        {
            var corner = corners[order[k]];
            vertices.AddVertex(corner, color, UvAt(corner, d, uv));
            vertices.AddTriangle(first, vertices.VertexCount - 2, vertices.VertexCount - 1);
        }

        var end = BoundaryPoint(centre, start + direction * sweep, d);
        vertices.AddVertex(end, color, UvAt(end, d, uv));
        vertices.AddTriangle(first, vertices.VertexCount - 2, vertices.VertexCount - 1);
    }

    private static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    private static Vector2 UvAt(Vector2 p, Vector4 d, Vector4 uv)
    {
        var tx = d.Z > d.X ? (p.X - d.X) / (d.Z - d.X) : 0f;
        var ty = d.W > d.Y ? (p.Y - d.Y) / (d.W - d.Y) : 0f;
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.Y + (uv.W - uv.Y) * ty);
    }

    /// <summary>Where a ray from <paramref name="centre"/> (inside or on the rectangle) at an angle leaves the rectangle.</summary>
    private static Vector2 BoundaryPoint(Vector2 centre, float degrees, Vector4 d)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var t = float.MaxValue;
        if (cos > 1e-6f)
        {
            t = MathF.Min(t, (d.Z - centre.X) / cos);
        }
        else if (cos < -1e-6f)
        {
            t = MathF.Min(t, (d.X - centre.X) / cos);
        }

        if (sin > 1e-6f)
        {
            t = MathF.Min(t, (d.W - centre.Y) / sin);
        }
        else if (sin < -1e-6f)
        {
            t = MathF.Min(t, (d.Y - centre.Y) / sin);
        }

        if (t == float.MaxValue || t < 0f)
        {
            t = 0f;
        }

        var p = centre + new Vector2(cos, sin) * t;
        return new Vector2(Math.Clamp(p.X, d.X, d.Z), Math.Clamp(p.Y, d.Y, d.W));
    }
}
