/*
 * Checks the geometry that SliceableImage builds for its sliced, filled, tiled and arrow modes,
 * along with its fill properties, hit test and preferred size. MakeSprite and Image create a small
 * sprite and an image node on the canvas. A test then sets the mode and reads Mesh, checking
 * vertex counts, single vertices or the covered area from Area. Quads have four vertices in a row,
 * so vertex 8 opens the third quad.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Graphics;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class SliceableImageTests : UiTest
{
    // A 40 × 20 sprite on a texture of the same size, one unit a pixel on the canvas.
    private static Sprite MakeSprite(Vector4 border = default, byte alpha = 255)
    {
        var texture = new Texture2D(40, 20);
        texture.Fill(new Color32(255, 255, 255, alpha));
        return new Sprite(texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100f, border);
    }

    private SliceableImage Image(Sprite sprite, float width = 200, float height = 100)
    {
        var node = Canvas.Child("Image").Size(width, height);
        var image = node.Object.AddComponent<SliceableImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Sums the triangle areas, each half the cross product of two edges. The absolute value makes
    /// the winding irrelevant, and overlapping triangles count twice, so doubled geometry shows up
    /// as too much area.
    /// </summary>
    private static float Area(VertexList mesh)
    {
        var total = 0f;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            total += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return total;
    }

    [Fact]
    public void Sliced_WithoutABorder_DrawsOneQuadIgnoringTheAspect()
    {
        var image = Image(MakeSprite());
        image.ImageType = SliceableImage.Type.Sliced;
        image.PreserveAspect = true;

        var mesh = image.Mesh;

        Assert.Equal(4, mesh.VertexCount);
        // The 200 × 100 rectangle is centred on the origin; vertex 0 is its bottom left corner and
        // vertex 2 its top right.
        Assert.Equal(new Vector2(-100, -50), mesh.GetVertex(0).Position);
        Assert.Equal(new Vector2(100, 50), mesh.GetVertex(2).Position);
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 8)]
    public void Sliced_WithABorder_DrawsNineQuadsOrEightWithoutTheCentre(bool fillCenter, int quads)
    {
        var image = Image(MakeSprite(new Vector4(5, 5, 5, 5)));
        image.ImageType = SliceableImage.Type.Sliced;
        image.FillCenter = fillCenter;

        Assert.Equal(quads * 4, image.Mesh.VertexCount);
        // Borders of 5 leave a centre of 190 × 90, so without it 20000 - 17100 = 2900 remains.
        Assert.Equal(fillCenter ? 200f * 100f : 200f * 100f - 190f * 90f, Area(image.Mesh), 1);
    }

    /// <summary>
    /// Borders that fit stay as they are. Left 80 and right 40 need 120 in a width of 60, so both
    /// are halved to 40 and 20. The zero case must give 0 and not the result of 0 / 0. The vertical
    /// borders fit the height of 10 and keep their value.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, 100f, 30f, 30f)]
    [InlineData(80f, 40f, 60f, 40f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void GetAdjustedBorders_ScalesBordersWiderThanTheRectangle(float left, float right, float width, float expectedLeft, float expectedRight)
    {
        var a = SliceableImage.GetAdjustedBorders(new Vector4(left, 1f, right, 1f), new Rect(0, 0, width, 10));
        Assert.Equal(expectedLeft, a.X, 4);
        Assert.Equal(expectedRight, a.Z, 4);
        Assert.Equal(1f, a.Y);
    }

    [Theory]
    [InlineData(SliceableImage.SliceType.Horizontal, 0.25f, 0f)]
    [InlineData(SliceableImage.SliceType.HorizontalFull, 0.75f, 1f)]
    public void HorizontalBands_UseTheLeftBorderForTheRightBand(SliceableImage.SliceType slice, float capStartU, float capEndU)
    {
        // Left border 10 px of 40 (u 0.25), right border 4 px (u 0.9).
        var image = Image(MakeSprite(new Vector4(10, 2, 4, 2)));
        image.ImageType = SliceableImage.Type.Sliced;
        image.Slice = slice;
        var mesh = image.Mesh;

        // Three quads side by side: left band, middle, right band.
        Assert.Equal(12, mesh.VertexCount);
        var cap = mesh.GetVertex(8);
        var capEnd = mesh.GetVertex(10);
        // The right band is as wide as the left border, 10, although the right border is 4.
        Assert.Equal(100f - 10f, cap.Position.X, 3);
        // Horizontal draws the left cap mirrored, with u running from 0.25 back to 0.
        // HorizontalFull takes the sprite's own right part, from (40 - 4) / 40 = 0.9 to 1.
        Assert.Equal(slice == SliceableImage.SliceType.Horizontal ? capStartU : 0.9f, cap.Uv.X, 3);
        Assert.Equal(slice == SliceableImage.SliceType.Horizontal ? capEndU : capEndU, capEnd.Uv.X, 3);
    }

    [Theory]
    [InlineData(SliceableImage.FillMethod.Horizontal)]
    [InlineData(SliceableImage.FillMethod.Vertical)]
    [InlineData(SliceableImage.FillMethod.Radial90)]
    [InlineData(SliceableImage.FillMethod.Radial180)]
    [InlineData(SliceableImage.FillMethod.Radial360)]
    public void Filled_DrawsNothingBelowAThousandthAndTheWholeQuadAtOne(SliceableImage.FillMethod method)
    {
        var image = Image(MakeSprite());
        image.ImageType = SliceableImage.Type.Filled;
        image.FillingMethod = method;

        // Just under the 0.001 limit, below which the mesh is left empty.
        image.FillAmount = 0.0009f;
        Assert.Equal(0, image.Mesh.VertexCount);

        image.FillAmount = 1f;
        Assert.Equal(4, image.Mesh.VertexCount);
        Assert.Equal(200f * 100f, Area(image.Mesh), 1);
    }

    /// <summary>
    /// In a square the filled area matches the amount at these angles: a quarter is one quadrant of
    /// 2500, and an eighth is the triangle that halves a quadrant, 1250.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.125f, 0.125f)]
    public void Radial360_ClockwiseFromTheBottom_FillsItsShare(float amount, float share)
    {
        var image = Image(MakeSprite(), 100, 100);
        image.ImageType = SliceableImage.Type.Filled;
        image.FillingMethod = SliceableImage.FillMethod.Radial360;
        image.FillOrigin = (int)SliceableImage.Origin360.Bottom;
        image.FillAmount = amount;

        Assert.Equal(100f * 100f * share, Area(image.Mesh), 0);
    }

    [Fact]
    public void FillProperties_ClampTheAmountAndResetTheOriginOnAMethodChangeOnly()
    {
        var image = Image(MakeSprite());
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);

        image.FillOrigin = 2;
        // Radial360 is already the method in use, so assigning it changes nothing and the origin
        // survives; the switch to Radial90 below resets it.
        image.FillingMethod = SliceableImage.FillMethod.Radial360;
        Assert.Equal(2, image.FillOrigin);
        image.FillingMethod = SliceableImage.FillMethod.Radial90;
        Assert.Equal(0, image.FillOrigin);
    }

    [Fact]
    public void OnAfterDeserialize_RepairsOriginsAndAmounts()
    {
        var image = Image(MakeSprite());
        // The method is set first because changing it would reset the origin. Origin 3 does not
        // exist for a horizontal fill, so the repair puts it back to 0.
        image.FillingMethod = SliceableImage.FillMethod.Horizontal;
        image.FillOrigin = 3;
        image.OnAfterDeserialize();
        Assert.Equal(0, image.FillOrigin);
    }

    [Fact]
    public void ClickTest_AtThresholdOne_AcceptsWithoutReadingTheTexture()
    {
        var image = Image(MakeSprite(alpha: 0));
        // The threshold still has its initial value of 1, so even a fully transparent sprite
        // accepts the point. At 0.5 the alpha of 0 is read and rejected.
        Assert.True(image.IsRaycastLocationValid(new Vector2(400, 300), null));

        image.EventAlphaThreshold = 0.5f;
        Assert.False(image.IsRaycastLocationValid(new Vector2(400, 300), null));
    }

    /// <summary>
    /// A target straight below puts the arrow's base on the bottom edge, y -50, with width 40. A
    /// target to the side uses the top edge, y 50, with width 100.
    /// </summary>
    [Theory]
    [InlineData(0f, -500f, -50f, 40f)]
    [InlineData(500f, 0f, 50f, 100f)]
    public void Arrows_PointingDownAreNarrowOnTheBottomEdgeOthersWideOnTheTop(float dx, float dy, float baseY, float baseWidth)
    {
        var image = Image(MakeSprite());
        image.ArrowTargets = [image.Transform.Position + new Vector3(dx, dy, 0f)];
        var mesh = image.Mesh;

        // Four vertices for the image and three for the arrow; 5 and 6 are the ends of the arrow's
        // base.
        Assert.Equal(7, mesh.VertexCount);
        var left = mesh.GetVertex(5).Position;
        var right = mesh.GetVertex(6).Position;
        Assert.Equal(baseY, left.Y, 3);
        Assert.Equal(baseWidth, right.X - left.X, 3);
    }

    [Fact]
    public void Tiled_RepeatsTheCentreAndCutsTheLastTile()
    {
        // A 40 × 20 sprite without border tiles a 100 × 20 rectangle in two whole tiles and a half.
        var image = Image(MakeSprite(), 100, 20);
        image.ImageType = SliceableImage.Type.Tiled;
        var mesh = image.Mesh;

        Assert.Equal(12, mesh.VertexCount);
        // Vertex 10 is the top right corner of the third tile, which is cut at 20 of its 40
        // pixels, so u stops at 0.5.
        Assert.Equal(0.5f, mesh.GetVertex(10).Uv.X, 3);
        Assert.Equal(100f * 20f, Area(mesh), 1);
    }

    [Fact]
    public void PreferredSize_ComesFromTheSpriteOrItsBorders()
    {
        var image = Image(MakeSprite(new Vector4(3, 4, 5, 6)));
        Assert.Equal(40f, image.PreferredWidth);
        image.ImageType = SliceableImage.Type.Sliced;
        // Sliced needs room only for the borders: 3 + 5 = 8 across and 4 + 6 = 10 high.
        Assert.Equal(8f, image.PreferredWidth);
        Assert.Equal(10f, image.PreferredHeight);
    }
}
