using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.UI.Graphics;

/// <summary>
/// The shapes a sprite image is meshed from, shared by every image graphic: borders that fit the rectangle, the
/// rectangle fitted to the sprite's aspect, the nine slices, the tiles, a linear fill and a radial fan.
/// Rectangles given as <see cref="Vector4"/> are (x0, y0, x1, y1); texture rectangles (u0, v0, u1, v1).
/// </summary>
public static class SpriteMesh
{
    /// <summary>A border (left, bottom, right, top) scaled down in proportion on each axis where the rectangle is smaller than it.</summary>
    public static Vector4 AdjustedBorder(Vector4 border, Rect rect)
    {
        var horizontal = border.X + border.Z;
        if (horizontal != 0f && rect.Width < horizontal)
        {
            var k = rect.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }

        var vertical = border.Y + border.W;
        if (vertical != 0f && rect.Height < vertical)
        {
            var k = rect.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }

        return border;
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, placed in the spare room by the pivot.</summary>
    public static Rect FitAspect(Rect rect, Vector2 spriteSize, Vector2 pivot)
    {
        var ratio = spriteSize.X / spriteSize.Y;
        if (ratio > rect.Width / rect.Height)
        {
            var height = rect.Width / ratio;
            rect.Y += (rect.Height - height) * pivot.Y;
            rect.Height = height;
        }
        else
        {
            var width = ratio * rect.Height;
            rect.X += (rect.Width - width) * pivot.X;
            rect.Width = width;
        }

        return rect;
    }

    /// <summary>Sizes a rectangle to a sprite's pixels over <paramref name="pixelsPerUnit"/>, its anchors brought together on the minimum.</summary>
    public static void SetNativeSize(RectTransform rect, Sprite sprite, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(sprite);
        rect.SetAnchors(rect.AnchorMin, rect.AnchorMin);
        rect.SizeDelta = new Vector2(sprite.Rect.Width / pixelsPerUnit, sprite.Rect.Height / pixelsPerUnit);
    }

    /// <summary>One quad over the rectangle <paramref name="d"/> with the texture rectangle <paramref name="uv"/>.</summary>
    public static void Quad(VertexList vertices, Vector4 d, Vector4 uv, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        vertices.AddQuad(new Vector2(d.X, d.Y), new Vector2(d.Z, d.W), color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
    }

    /// <summary>
    /// The nine slices between the four cuts on each axis (<paramref name="xs"/>, <paramref name="ys"/>) and their
    /// texture cuts, column by column from the bottom left; the centre only with <paramref name="fillCenter"/>, and
    /// slices of no area left out with <paramref name="skipEmpty"/>.
    /// </summary>
    public static void NineSlice(VertexList vertices, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Color32 color, bool fillCenter, bool skipEmpty)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                {
                    continue;
                }

                if (skipEmpty && (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f))
                {
                    continue;
                }

                vertices.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), color, new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
        }
    }

    /// <summary>
    /// Cuts the rectangle <paramref name="d"/> and its texture rectangle to the share <paramref name="amount"/> a
    /// linear fill shows along one axis, from the start of the axis or, with <paramref name="fromEnd"/>, its end.
    /// </summary>
    public static void LinearFill(ref Vector4 d, ref Vector4 uv, float amount, bool horizontal, bool fromEnd)
    {
        if (horizontal)
        {
            Cut(ref d.X, ref d.Z, ref uv.X, ref uv.Z, amount, fromEnd);
        }
        else
        {
            Cut(ref d.Y, ref d.W, ref uv.Y, ref uv.W, amount, fromEnd);
        }
    }

    /// <summary>
    /// The tiles of a tiled sprite: the centre repeated at its size over the inner rectangle (with
    /// <see cref="TileLayout.FillCenter"/>), then, with <see cref="TileLayout.Borders"/>, the left and right edges
    /// repeated up, the bottom and top edges repeated across and the four corners. The last tile of each row and
    /// column is cut with its texture. No quad is added past <see cref="TileLayout.MaxVertices"/>.
    /// </summary>
    public static void Tiles(VertexList vertices, in TileLayout layout, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var tiles = new TileEmitter(vertices, color, layout.Offset, layout.MaxVertices, layout.SkipEmpty);
        var (outer, inner, tile) = (layout.Outer, layout.Inner, layout.Tile);
        var (outerUv, innerUv) = (layout.OuterUv, layout.InnerUv);
        if (layout.FillCenter)
        {
            for (var y = inner.Y; y < inner.W && tiles.HasRoom; y += tile.Y)
            {
                var (y1, v1) = TileEnd(y, tile.Y, inner.W, innerUv.Y, innerUv.W, layout.ExactTileEnds);
                for (var x = inner.X; x < inner.Z && tiles.HasRoom; x += tile.X)
                {
                    var (x1, u1) = TileEnd(x, tile.X, inner.Z, innerUv.X, innerUv.Z, layout.ExactTileEnds);
                    tiles.Add(x, y, x1, y1, innerUv.X, innerUv.Y, u1, v1);
                }
            }
        }

        if (!layout.Borders)
        {
            return;
        }

        for (var y = inner.Y; y < inner.W && tiles.HasRoom; y += tile.Y)
        {
            var (y1, v1) = TileEnd(y, tile.Y, inner.W, innerUv.Y, innerUv.W, layout.ExactTileEnds);
            tiles.Add(outer.X, y, inner.X, y1, outerUv.X, innerUv.Y, innerUv.X, v1);
            tiles.Add(inner.Z, y, outer.Z, y1, innerUv.Z, innerUv.Y, outerUv.Z, v1);
        }

        for (var x = inner.X; x < inner.Z && tiles.HasRoom; x += tile.X)
        {
            var (x1, u1) = TileEnd(x, tile.X, inner.Z, innerUv.X, innerUv.Z, layout.ExactTileEnds);
            tiles.Add(x, outer.Y, x1, inner.Y, innerUv.X, outerUv.Y, u1, innerUv.Y);
            tiles.Add(x, inner.W, x1, outer.W, innerUv.X, innerUv.W, u1, outerUv.W);
        }

        tiles.Add(outer.X, outer.Y, inner.X, inner.Y, outerUv.X, outerUv.Y, innerUv.X, innerUv.Y);
        tiles.Add(inner.Z, outer.Y, outer.Z, inner.Y, innerUv.Z, outerUv.Y, outerUv.Z, innerUv.Y);
        tiles.Add(outer.X, inner.W, inner.X, outer.W, outerUv.X, innerUv.W, innerUv.X, outerUv.W);
        tiles.Add(inner.Z, inner.W, outer.Z, outer.W, innerUv.Z, innerUv.W, outerUv.Z, outerUv.W);
    }

    /// <summary>
    /// A radial fill of the rectangle <paramref name="d"/> as a fan from <paramref name="centre"/>: the boundary
    /// point where the sweep starts at <paramref name="start"/> degrees, the rectangle's corners inside the sweep of
    /// <paramref name="sweep"/> degrees turning by <paramref name="direction"/> (1 anticlockwise, -1 clockwise), and
    /// the boundary point where it ends.
    /// </summary>
    public static void RadialFan(VertexList vertices, Vector4 d, Vector4 uv, Color32 color, Vector2 centre, float start, float direction, float sweep)
    {
        ArgumentNullException.ThrowIfNull(vertices);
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

    private static void Cut(ref float min, ref float max, ref float uvMin, ref float uvMax, float amount, bool fromEnd)
    {
        var size = (max - min) * amount;
        var uvSize = (uvMax - uvMin) * amount;
        if (fromEnd)
        {
            min = max - size;
            uvMin = uvMax - uvSize;
        }
        else
        {
            max = min + size;
            uvMax = uvMin + uvSize;
        }
    }

    private static (float End, float UvEnd) TileEnd(float start, float tile, float max, float uvMin, float uvMax, bool exact)
    {
        if (exact)
        {
            var end = start + tile;
            return end > max ? (max, uvMin + (uvMax - uvMin) * (max - start) / tile) : (end, uvMax);
        }

        var cut = MathF.Min(start + tile, max);
        return (cut, uvMin + (uvMax - uvMin) * (cut - start) / tile);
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

    private readonly struct TileEmitter(VertexList vertices, Color32 color, Vector2 offset, int maxVertices, bool skipEmpty)
    {
        public bool HasRoom => vertices.VertexCount + 4 <= maxVertices;

        public void Add(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
        {
            if (HasRoom && (!skipEmpty || (x1 > x0 && y1 > y0)))
            {
                vertices.AddQuad(new Vector2(offset.X + x0, offset.Y + y0), new Vector2(offset.X + x1, offset.Y + y1), color, new Vector2(u0, v0), new Vector2(u1, v1));
            }
        }
    }
}

/// <summary>Where the tiles of a tiled sprite go (see <see cref="SpriteMesh.Tiles"/>).</summary>
/// <param name="Offset">Added to every position (the rectangles below may be relative to it).</param>
/// <param name="Outer">The whole rectangle, borders included.</param>
/// <param name="Inner">The rectangle inside the borders, which the centre tiles.</param>
/// <param name="Tile">The size of one centre tile.</param>
/// <param name="OuterUv">The sprite's whole texture rectangle.</param>
/// <param name="InnerUv">The texture rectangle of the sprite's centre.</param>
public readonly record struct TileLayout(Vector2 Offset, Vector4 Outer, Vector4 Inner, Vector2 Tile, Vector4 OuterUv, Vector4 InnerUv)
{
    /// <summary>Whether the centre is tiled.</summary>
    public bool FillCenter { get; init; } = true;

    /// <summary>Whether the edges and corners are drawn.</summary>
    public bool Borders { get; init; } = true;

    /// <summary>Whether pieces of no area are left out.</summary>
    public bool SkipEmpty { get; init; }

    /// <summary>Whether a whole tile ends exactly on the centre's texture edge (else its end is interpolated like a cut one).</summary>
    public bool ExactTileEnds { get; init; }

    /// <summary>The most vertices the list may hold.</summary>
    public int MaxVertices { get; init; } = int.MaxValue;
}
