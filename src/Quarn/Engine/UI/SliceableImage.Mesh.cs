/*
 * Builds the vertex list for each drawing mode and maps points in the image's rectangle back to
 * sprite pixels. OnPopulateMesh picks a generator by type; each one empties the list, works out
 * positions and matching texture coordinates, and adds quads directly or through SpriteMesh.
 * Sliced and band drawing pass their cut lines through per-instance scratch arrays, while filled
 * drawing writes corners into static arrays that RadialCut then changes in place. Those arrays
 * hold valid data only between being refilled and being copied into the list, so a refill must
 * come before each use. MapCoordinate builds no mesh and reads the same type, borders and scale.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UI;

/// <summary>The image's mesh building and its mapping of clicks into sprite pixels.</summary>
public sealed partial class SliceableImage
{
    // A tiled image with a tiny tile would otherwise emit an unbounded number of quads.
    private const int MaxTiledVertices = 65000;

    /// <summary>
    /// Working corners of the filled mode, shared by all instances, so two meshes must not be built
    /// at once. The order is lower-left, upper-left, upper-right, lower-right; RadialCut's index
    /// arithmetic depends on it.
    /// </summary>
    private static readonly Vector3[] SXy = new Vector3[4];
    private static readonly Vector3[] SUv = new Vector3[4];

    /// <summary>
    /// Each entry pairs an x cut line with a y cut line: 0 and 3 are the outer edges, 1 and 2 the
    /// border lines. FillSliceScratch rewrites all four before they are read.
    /// </summary>
    private readonly Vector2[] _vertScratch = new Vector2[4];
    private readonly Vector2[] _uvScratch = new Vector2[4];

    /// <summary>
    /// Appends four vertices at z 0, (min x, min y), (min x, max y), (max x, max y), (max x, min y), with the
    /// matching corners of the texture rectangle, and the triangles (first, first+1, first+2) and (first+2, first+3, first).
    /// </summary>
    public static void AddQuad(VertexList vertices, Vector2 posMin, Vector2 posMax, Color32 color, Vector2 uvMin, Vector2 uvMax) =>
        vertices.AddQuad(posMin, posMax, color, uvMin, uvMax);

    /// <summary>Appends four given positions and texture coordinates, in order, and the same two triangles.</summary>
    public static void AddQuad(VertexList vertices, ReadOnlySpan<Vector3> positions, Color32 color, ReadOnlySpan<Vector3> uvs)
    {
        // Taken before adding, because triangle indices count from the start of the whole list,
        // which may already hold other quads.
        var first = vertices.VertexCount;
        for (var i = 0; i < 4; i++)
        {
            vertices.AddVertex(new Vector2(positions[i].X, positions[i].Y), color, new Vector2(uvs[i].X, uvs[i].Y));
        }

        // Both triangles share the diagonal from the first to the third corner. When a radial cut
        // makes two corners coincide, one triangle collapses to nothing and the other still draws
        // correctly.
        vertices.AddTriangle(first, first + 1, first + 2);
        vertices.AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Scales a border (left, bottom, right, top) down in proportion on each axis where the rectangle is smaller than it.</summary>
    public static Vector4 GetAdjustedBorders(Vector4 border, Rect rect) => SpriteMesh.AdjustedBorder(border, rect);

    /// <summary>
    /// Cuts a quad (positions and texture coordinates, corners in drawing order) to the part a radial fill of
    /// <paramref name="fill"/> about <paramref name="corner"/> shows; false when nothing is left.
    /// </summary>
    public static bool RadialCut(Span<Vector3> xy, Span<Vector3> uv, float fill, bool invert, int corner)
    {
        // A sliver this thin counts as empty, and the false result tells the caller to add no
        // quad. This also drops the parts of a radial fill whose share is zero.
        if (fill < 0.001f)
        {
            return false;
        }

        // The angle is measured from the horizontal edge at each corner. Going round the quad,
        // that edge is alternately the first and the last one a clockwise sweep meets, so the
        // sense flips at corners 1 and 3.
        if ((corner & 1) == 1)
        {
            invert = !invert;
        }

        // Nearly full needs no cut. An inverted full fill goes on, but its angle becomes 0 and the
        // cut leaves the corners where they are.
        if (!invert && fill > 0.999f)
        {
            return true;
        }

        var angle = HMath.Clamp01(fill);
        // An inverted fill starts at the vertical edge, so its boundary lies at the remaining
        // angle: a fill of 0.25 puts it at 0.75 of the quarter turn, 67.5 degrees from the
        // horizontal.
        if (invert)
        {
            angle = 1f - angle;
        }

        // A quarter turn in radians, since one quad covers at most 90 degrees about its corner.
        angle *= 1.5707964f;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        // The same cut is applied to positions and texture coordinates, so the visible part keeps
        // its texels in place instead of squeezing the whole sprite into it.
        RadialCut(xy, cos, sin, invert, corner);
        RadialCut(uv, cos, sin, invert, corner);
        return true;
    }

    /// <summary>A local point (from the rectangle's lower-left corner) mapped into the sprite's pixels, borders kept where the mode keeps them.</summary>
    public Vector2 MapCoordinate(Vector2 local, Rect rect)
    {
        // Without a sprite there are no pixels to map to, so the point comes back unchanged.
        if (_sprite is not { } sprite)
        {
            return local;
        }

        var size = sprite.Rect.Size;
        // These modes scale each axis straight over the whole rectangle: x 50 in a width of 100
        // over a 30-pixel sprite gives 15.
        if (_type is Type.Simple or Type.Filled)
        {
            return new Vector2(local.X * size.X / rect.Width, local.Y * size.Y / rect.Height);
        }

        var border = sprite.Border;
        // Borders are turned from sprite pixels into rectangle units and shrunk if they don't fit,
        // so the zones tested here match those the mesh draws.
        var a = GetAdjustedBorders(border / PixelsPerUnit, rect);
        return _type == Type.Tiled
            ? new Vector2(
                MapTiledAxis(local.X, rect.Width, size.X, border.X, border.Z, a.X, a.Z),
                MapTiledAxis(local.Y, rect.Height, size.Y, border.Y, border.W, a.Y, a.W))
            : new Vector2(
                MapAxis(local.X, rect.Width, size.X, border.X, border.Z, a.X, a.Z),
                MapAxis(local.Y, rect.Height, size.Y, border.Y, border.W, a.Y, a.W));
    }

    /// <summary>The rectangle the sprite is drawn in, as (x0, y0, x1, y1), fitted to the sprite's aspect when asked.</summary>
    public Vector4 GetDrawingDimensions(bool preserveAspect)
    {
        var sprite = OverrideSprite;
        var padding = Vector4.Zero;
        var size = sprite?.Rect.Size ?? Vector2.Zero;
        var r = GetPixelAdjustedRect();
        var w = MathF.Round(size.X);
        var h = MathF.Round(size.Y);
        // The aspect fit needs a non-zero sprite size; the pivot is passed so the fitted rectangle
        // can be placed relative to it.
        if (preserveAspect && size.LengthSquared() > 0f)
        {
            r = SpriteMesh.FitAspect(r, size, RectTransform.Pivot);
        }

        // Avoids dividing by zero below, both without a sprite and when a side rounds to 0 pixels.
        if (w == 0f || h == 0f)
        {
            return new Vector4(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        }

        return new Vector4(
            r.X + padding.X / w * r.Width,
            r.Y + padding.Y / h * r.Height,
            r.X + (w - padding.Z) / w * r.Width,
            r.Y + (h - padding.W) / h * r.Height);
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexList vertices)
    {
        // The sprite pattern-matched here is the override if one is set, and it is handed to the
        // generators so that they needn't test for null.
        if (OverrideSprite is not { } sprite)
        {
            base.OnPopulateMesh(vertices);
            return;
        }

        switch (_type)
        {
            // Must stand before the plain simple case, which would otherwise match first. The
            // arrows come second because the sprite generator clears the list.
            case Type.Simple when ArrowTargets.Length > 0:
                GenerateSimpleSprite(vertices, sprite, _preserveAspect);
                GenerateArrows(vertices);
                break;
            case Type.Simple:
                GenerateSimpleSprite(vertices, sprite, _preserveAspect);
                break;
            case Type.Sliced when Slice == SliceType.Usual:
                GenerateSlicedSprite(vertices, sprite);
                break;
            case Type.Sliced:
                GenerateBandSprite(vertices, sprite);
                break;
            case Type.Tiled:
                GenerateTiledSprite(vertices, sprite);
                break;
            default:
                GenerateFilledSprite(vertices, sprite);
                break;
        }
    }

    /// <summary>
    /// Moves corners in place so that the quad ends at a ray from the given corner. Dividing both
    /// cosine and sine by the larger gives the point where the ray meets the far edges, as
    /// fractions of the quad's width and height.
    /// </summary>
    private static void RadialCut(Span<Vector3> xy, float cos, float sin, bool invert, int corner)
    {
        // i0 is the pivot corner and i2 the one opposite. At odd corners i1 is the horizontal
        // neighbour and i3 the vertical one; at even corners it is the other way round, hence the
        // two mirrored branches.
        var i0 = corner;
        var i1 = (corner + 1) % 4;
        var i2 = (corner + 2) % 4;
        var i3 = (corner + 3) % 4;
        if ((corner & 1) == 1)
        {
            if (sin > cos)
            {
                cos /= sin;
                sin = 1f;
                if (invert)
                {
                    xy[i1].X = HMath.Lerp(xy[i0].X, xy[i2].X, cos);
                    xy[i2].X = xy[i1].X;
                }
            }
            else if (cos > sin)
            {
                sin /= cos;
                cos = 1f;
                if (!invert)
                {
                    xy[i2].Y = HMath.Lerp(xy[i0].Y, xy[i2].Y, sin);
                    xy[i3].Y = xy[i2].Y;
                }
            }
            else
            {
                cos = 1f;
                sin = 1f;
            }

            if (!invert)
            {
                xy[i3].X = HMath.Lerp(xy[i0].X, xy[i2].X, cos);
            }
            else
            {
                xy[i1].Y = HMath.Lerp(xy[i0].Y, xy[i2].Y, sin);
            }

            return;
        }

        // Example with corner 0, not inverted, fill 0.25: the angle is 22.5 degrees, cosine 0.924
        // and sine 0.383 become 1 and 0.414. Corners 1 and 2 both land on the right edge at 0.414
        // of the height, leaving a triangle along the bottom.
        if (cos > sin)
        {
            sin /= cos;
            cos = 1f;
            if (!invert)
            {
                xy[i1].Y = HMath.Lerp(xy[i0].Y, xy[i2].Y, sin);
                xy[i2].Y = xy[i1].Y;
            }
        }
        else if (sin > cos)
        {
            cos /= sin;
            sin = 1f;
            if (invert)
            {
                xy[i2].X = HMath.Lerp(xy[i0].X, xy[i2].X, cos);
                xy[i3].X = xy[i2].X;
            }
        }
        else
        {
            // At exactly 45 degrees the ray runs into the opposite corner, so both fractions are
            // 1.
            cos = 1f;
            sin = 1f;
        }

        // Moves the remaining neighbour onto the ray. The opposite corner may have moved above,
        // but only on the other axis, so the coordinate read here is still the uncut one.
        if (invert)
        {
            xy[i3].Y = HMath.Lerp(xy[i0].Y, xy[i2].Y, sin);
        }
        else
        {
            xy[i1].X = HMath.Lerp(xy[i0].X, xy[i2].X, cos);
        }
    }

    /// <summary>
    /// Maps one axis in three zones. With a size of 100, a sprite of 30 and borders of 10, 5 stays
    /// 5, 95 becomes 25 by counting from the far end, and 50 lies halfway through the stretched
    /// centre and becomes 15.
    /// </summary>
    private static float MapAxis(float c, float rectSize, float spriteSize, float borderMin, float borderMax, float adjustedMin, float adjustedMax)
    {
        if (c <= adjustedMin)
        {
            return c;
        }

        if (rectSize - c <= adjustedMax)
        {
            return c - (rectSize - spriteSize);
        }

        var inner = spriteSize - borderMin - borderMax;
        return borderMin + inner * HMath.InverseLerp(adjustedMin, rectSize - adjustedMax, c);
    }

    /// <summary>
    /// Borders map as in MapAxis, but the centre wraps instead of stretching. With a sprite of 30
    /// and borders of 10 the tile is 10 pixels, so 37 is 27 past the border, wraps to 7 and gives
    /// pixel 17.
    /// </summary>
    private static float MapTiledAxis(float c, float rectSize, float spriteSize, float borderMin, float borderMax, float adjustedMin, float adjustedMax)
    {
        if (c <= adjustedMin || rectSize - c <= adjustedMax)
        {
            return MapAxis(c, rectSize, spriteSize, borderMin, borderMax, adjustedMin, adjustedMax);
        }

        var inner = spriteSize - borderMin - borderMax;
        // Borders that use up the sprite leave no centre to repeat, and a wrap length of zero
        // would be meaningless.
        if (inner <= 0f)
        {
            return borderMin;
        }

        return borderMin + HMath.Clamp(HMath.Repeat(c - adjustedMin, inner), 0f, inner);
    }

    private void GenerateSimpleSprite(VertexList vertices, Sprite sprite, bool preserveAspect)
    {
        vertices.Clear();
        SpriteMesh.Quad(vertices, GetDrawingDimensions(preserveAspect), sprite.OuterUv, Color);
    }

    private void GenerateArrows(VertexList vertices)
    {
        // The base of each arrow sits on the drawn rectangle, which may be smaller than the full
        // one when the aspect is kept.
        var d = GetDrawingDimensions(_preserveAspect);
        var p = Transform.Position;
        // Targets are world points, so the local centre is moved by the transform's position
        // before the direction is taken.
        var centre = new Vector3((d.X + d.Z) / 2f + p.X, (d.Y + d.W) / 2f + p.Y, p.Z);
        Color32 color = Color;
        foreach (var target in ArrowTargets)
        {
            var dir = target - centre;
            // A target on the centre has no direction. The zero vector avoids normalising a zero
            // length and puts the tip at the local origin.
            dir = dir.Length() > 0.00001f ? Vector3.Normalize(dir) : Vector3.Zero;
            var first = vertices.VertexCount;
            // The tip lies 200 units from the local origin whatever the target's distance; a
            // target straight below gives (0, -200).
            var tip = new Vector2(200f * dir.X, 200f * dir.Y);
            vertices.AddVertex(tip, color, Vector2.Zero);
            // Arrows pointing down start from the bottom edge with a base 40 wide; the others,
            // level ones included, start from the top edge with a base 100 wide.
            if (tip.Y < 0f)
            {
                vertices.AddVertex(new Vector2(-20f, d.Y), color, Vector2.One);
                vertices.AddVertex(new Vector2(20f, d.Y), color, Vector2.One);
            }
            else
            {
                vertices.AddVertex(new Vector2(-50f, d.W), color, Vector2.One);
                vertices.AddVertex(new Vector2(50f, d.W), color, Vector2.One);
            }

            vertices.AddTriangle(first, first + 1, first + 2);
        }
    }

    /// <summary>
    /// Fills both scratch arrays with the outer and border cut lines and returns the adjusted
    /// borders, which band drawing needs to move the second border line.
    /// </summary>
    private Vector4 FillSliceScratch(Sprite sprite)
    {
        var r = GetPixelAdjustedRect();
        var a = GetAdjustedBorders(sprite.Border / PixelsPerUnit, r);
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;
        _vertScratch[0] = new Vector2(r.X, r.Y);
        _vertScratch[1] = new Vector2(r.X + a.X, r.Y + a.Y);
        _vertScratch[2] = new Vector2(r.X + r.Width - a.Z, r.Y + r.Height - a.W);
        _vertScratch[3] = new Vector2(r.X + r.Width, r.Y + r.Height);
        _uvScratch[0] = new Vector2(outer.X, outer.Y);
        _uvScratch[1] = new Vector2(inner.X, inner.Y);
        _uvScratch[2] = new Vector2(inner.Z, inner.W);
        _uvScratch[3] = new Vector2(outer.Z, outer.W);
        return a;
    }

    private void GenerateSlicedSprite(VertexList vertices, Sprite sprite)
    {
        // With no border there is nothing to slice, so the sprite is stretched whole, without
        // keeping its aspect.
        if (!HasBorder)
        {
            GenerateSimpleSprite(vertices, sprite, false);
            return;
        }

        FillSliceScratch(sprite);
        vertices.Clear();
        var (x, uv) = (_vertScratch, _uvScratch);
        // Splits the paired scratch values into separate lines per axis: four lines each way bound
        // the nine cells.
        Span<float> xs = [x[0].X, x[1].X, x[2].X, x[3].X];
        Span<float> ys = [x[0].Y, x[1].Y, x[2].Y, x[3].Y];
        Span<float> us = [uv[0].X, uv[1].X, uv[2].X, uv[3].X];
        Span<float> vs = [uv[0].Y, uv[1].Y, uv[2].Y, uv[3].Y];
        SpriteMesh.NineSlice(vertices, xs, ys, us, vs, Color, _fillCenter, skipEmpty: false);
    }

    private void GenerateBandSprite(VertexList vertices, Sprite sprite)
    {
        if (!HasBorder)
        {
            GenerateSimpleSprite(vertices, sprite, false);
            return;
        }

        var a = FillSliceScratch(sprite);
        // Fetched again because FillSliceScratch returns only the borders, and the next assignment
        // needs the rectangle too.
        var r = GetPixelAdjustedRect();

        // The right and top bands take the left and bottom border sizes.
        _vertScratch[2] = new Vector2(r.X + r.Width - a.X, r.Y + r.Height - a.Y);
        vertices.Clear();
        Color32 color = Color;
        var x = _vertScratch;
        var uv = _uvScratch;
        switch (Slice)
        {
            case SliceType.Vertical:
                for (var j = 0; j < 3; j++)
                {
                    // Every row spans the full width but samples only the sprite's left border
                    // column, between the first two u lines.
                    vertices.AddQuad(new Vector2(x[0].X, x[j].Y), new Vector2(x[3].X, x[j + 1].Y), color, new Vector2(uv[0].X, uv[j].Y), new Vector2(uv[1].X, uv[j + 1].Y));
                }

                break;
            case SliceType.HorizontalFull:
                for (var i = 0; i < 3; i++)
                {
                    // Every column spans the full height but samples only the sprite's bottom
                    // border row, between the first two v lines.
                    vertices.AddQuad(new Vector2(x[i].X, x[0].Y), new Vector2(x[i + 1].X, x[3].Y), color, new Vector2(uv[i].X, uv[0].Y), new Vector2(uv[i + 1].X, uv[1].Y));
                }

                break;
            default:
                vertices.AddQuad(new Vector2(x[0].X, x[0].Y), new Vector2(x[1].X, x[3].Y), color, new Vector2(uv[0].X, uv[0].Y), new Vector2(uv[1].X, uv[1].Y));
                vertices.AddQuad(new Vector2(x[1].X, x[0].Y), new Vector2(x[2].X, x[3].Y), color, new Vector2(uv[1].X, uv[0].Y), new Vector2(uv[2].X, uv[1].Y));
                // The u coordinates run backwards, from the border line to the outer edge, which
                // mirrors the left cap.
                vertices.AddQuad(new Vector2(x[2].X, x[0].Y), new Vector2(x[3].X, x[3].Y), color, new Vector2(uv[1].X, uv[0].Y), new Vector2(uv[0].X, uv[1].Y));
                break;
        }
    }

    private void GenerateTiledSprite(VertexList vertices, Sprite sprite)
    {
        var r = GetPixelAdjustedRect();
        var border = sprite.Border;
        var ppu = PixelsPerUnit;
        var a = GetAdjustedBorders(border / ppu, r);
        var outer = sprite.OuterUv;
        var inner = sprite.InnerUv;
        float xMin = a.X, yMin = a.Y, xMax = r.Width - a.Z, yMax = r.Height - a.W;
        // The tile is the sprite without its borders, in rectangle units: a width of 30 with
        // borders of 10 at a scale of 1 gives 10, so a centre 80 wide holds 8 tiles.
        var tileWidth = (sprite.Rect.Width - border.X - border.Z) / ppu;
        var tileHeight = (sprite.Rect.Height - border.Y - border.W) / ppu;
        // A sprite with no centre on this axis gets one tile as long as the whole space between
        // the borders, which keeps the tile count finite.
        if (tileWidth <= 0f)
        {
            tileWidth = xMax - xMin;
        }

        if (tileHeight <= 0f)
        {
            tileHeight = yMax - yMin;
        }

        vertices.Clear();
        // Still nothing to cover on one axis, so the mesh stays empty. The list was cleared first,
        // so no earlier geometry survives.
        if (tileWidth <= 0f || tileHeight <= 0f)
        {
            return;
        }

        // The tile area is given relative to the rectangle's lower-left corner, with that corner
        // passed separately as the offset.
        var layout = new TileLayout(new Vector2(r.X, r.Y), new Vector4(0f, 0f, r.Width, r.Height), new Vector4(xMin, yMin, xMax, yMax), new Vector2(tileWidth, tileHeight), outer, inner)
        {
            FillCenter = _fillCenter,
            Borders = HasBorder,
            ExactTileEnds = true,
            MaxVertices = MaxTiledVertices,
        };
        SpriteMesh.Tiles(vertices, layout, Color);
    }

    private void GenerateFilledSprite(VertexList vertices, Sprite sprite)
    {
        vertices.Clear();
        if (_fillAmount < 0.001f)
        {
            return;
        }

        var d = GetDrawingDimensions(_preserveAspect);
        var uv = sprite.OuterUv;
        float x0 = d.X, y0 = d.Y, x1 = d.Z, y1 = d.W;
        float uL = uv.X, vB = uv.Y, uR = uv.Z, vT = uv.W;
        // Linear fills trim the rectangle and its texture coordinates together, then fall through
        // to the single quad at the end.
        if (_fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var cut = new Vector4(x0, y0, x1, y1);
            var cutUv = new Vector4(uL, vB, uR, vT);
            SpriteMesh.LinearFill(ref cut, ref cutUv, _fillAmount, _fillMethod == FillMethod.Horizontal, fromEnd: _fillOrigin == 1);
            (x0, y0, x1, y1) = (cut.X, cut.Y, cut.Z, cut.W);
            (uL, vB, uR, vT) = (cutUv.X, cutUv.Y, cutUv.Z, cutUv.W);
        }

        SetCorners(SXy, x0, y0, x1, y1);
        SetCorners(SUv, uL, vB, uR, vT);
        Color32 color = Color;
        // A radial fill of exactly 1 skips the cutting and is drawn as one quad.
        if (_fillAmount < 1f && _fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            if (_fillMethod == FillMethod.Radial90)
            {
                if (RadialCut(SXy, SUv, _fillAmount, _fillClockwise, _fillOrigin))
                {
                    AddQuad(vertices, SXy, color, SUv);
                }

                return;
            }

            if (_fillMethod == FillMethod.Radial180)
            {
                // Splits the rectangle into two halves that meet at the origin edge's centre,
                // numbered in clockwise order. For origin 0, side 0 is the left half and side 1
                // the right.
                for (var side = 0; side < 2; side++)
                {
                    var matching = side == (_fillOrigin > 1 ? 1 : 0);
                    float fx0, fx1, fy0, fy1;
                    if (_fillOrigin is 0 or 2)
                    {
                        (fy0, fy1) = (0f, 1f);
                        (fx0, fx1) = matching ? (0f, 0.5f) : (0.5f, 1f);
                    }
                    else
                    {
                        (fx0, fx1) = (0f, 1f);
                        (fy0, fy1) = matching ? (0.5f, 1f) : (0f, 0.5f);
                    }

                    SetPart(x0, y0, x1, y1, uL, vB, uR, vT, fx0, fy0, fx1, fy1);
                    // Each half takes its share of the doubled amount: 0.75 clockwise gives 1 for
                    // side 0 and 0.5 for side 1. Counter-clockwise, side 1 fills first.
                    var fill = HMath.Clamp01(_fillClockwise ? _fillAmount * 2f - side : _fillAmount * 2f - (1 - side));
                    // The corner index picks the corner of this half that touches the origin
                    // edge's centre: for origin 0, the lower-right of the left half and the
                    // lower-left of the right half.
                    if (RadialCut(SXy, SUv, fill, _fillClockwise, (_fillOrigin + side + 3) % 4))
                    {
                        AddQuad(vertices, SXy, color, SUv);
                    }
                }

                return;
            }

            for (var i = 0; i < 4; i++)
            {
                // Quadrants go clockwise from the lower-left: lower-left, upper-left, upper-right,
                // lower-right.
                var (fx0, fx1) = i < 2 ? (0f, 0.5f) : (0.5f, 1f);
                var (fy0, fy1) = i is 0 or 3 ? (0f, 0.5f) : (0.5f, 1f);
                SetPart(x0, y0, x1, y1, uL, vB, uR, vT, fx0, fy0, fx1, fy1);
                // The quadrant's place in the clockwise sweep. With origin 1, quadrant 3 gets
                // place 0, so the fill starts at the right and goes down.
                var k = (i + _fillOrigin) % 4;
                // An amount of 0.6 becomes 2.4 quadrants: clockwise, places 0 and 1 are full,
                // place 2 gets 0.4 and place 3 clamps to 0. Counter-clockwise, place 3 fills
                // first.
                var fill = HMath.Clamp01(_fillClockwise ? _fillAmount * 4f - k : _fillAmount * 4f - (3 - k));
                // The corner diagonally opposite the quadrant's own position is the one at the
                // centre of the whole rectangle, so all four cuts turn about the same point.
                if (RadialCut(SXy, SUv, fill, _fillClockwise, (i + 2) % 4))
                {
                    AddQuad(vertices, SXy, color, SUv);
                }
            }

            return;
        }

        AddQuad(vertices, SXy, color, SUv);
    }

    private static void SetCorners(Vector3[] corners, float x0, float y0, float x1, float y1)
    {
        corners[0] = new Vector3(x0, y0, 0f);
        corners[1] = new Vector3(x0, y1, 0f);
        corners[2] = new Vector3(x1, y1, 0f);
        corners[3] = new Vector3(x1, y0, 0f);
    }

    /// <summary>
    /// Resets both shared corner arrays to a part of the drawing, given as fractions of its width
    /// and height. It must run before each cut, because the previous one left its moved corners
    /// behind.
    /// </summary>
    private static void SetPart(float x0, float y0, float x1, float y1, float uL, float vB, float uR, float vT, float fx0, float fy0, float fx1, float fy1)
    {
        SetCorners(SXy, HMath.LerpUnclamped(x0, x1, fx0), HMath.LerpUnclamped(y0, y1, fy0), HMath.LerpUnclamped(x0, x1, fx1), HMath.LerpUnclamped(y0, y1, fy1));
        SetCorners(SUv, HMath.LerpUnclamped(uL, uR, fx0), HMath.LerpUnclamped(vB, vT, fy0), HMath.LerpUnclamped(uL, uR, fx1), HMath.LerpUnclamped(vB, vT, fy1));
    }
}
