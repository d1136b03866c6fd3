/*
 * Checks the geometry Image builds for its simple, sliced, tiled and filled types, along with its
 * native size and its hit test by alpha. The Image helper puts one white image in a box centred on
 * its pivot, so local positions run from minus half to plus half the size. Most checks read the
 * Mesh property directly, with no frame in between, so a changed property must already show in the
 * next read. Extent and Area reduce a mesh to its bounds or its covered surface where the single
 * vertices do not matter.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Building;
using Hearth.UI.Graphics;

namespace Hearth.Tests.UI.Graphics;

public sealed class ImageTests : IDisposable
{
    private readonly UITestBed _bed = new();
    /// <summary>
    /// At 64 × 32 the expected texture coordinates are exact fractions, such as 16 ÷ 64 = 0.25.
    /// </summary>
    private readonly Texture2D _texture = new(64, 32);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Simple_OneQuadOverTheRectWithTheSpritesUvs()
    {
        var sprite = new Sprite(_texture, new Rect(16, 0, 32, 16), new Vector2(0.5f, 0.5f));
        var image = Image(100, 50, sprite);

        var mesh = image.Mesh;

        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.IndexCount);
        Assert.Equal(new Vector2(-50, -25), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(50, 25), mesh.Vertices[2].Position);
        Assert.Equal(new Vector2(0.25f, 0f), mesh.Vertices[0].Uv);
        // The sprite ends at pixel (48, 16) of the texture: 48 ÷ 64 = 0.75 and 16 ÷ 32 = 0.5.
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.Vertices[2].Uv);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        var image = Image(100, 100, Sprite.Create(_texture));
        image.PreserveAspect = true;

        var (min, max) = Extent(image.Mesh);

        // The sprite is twice as wide as high, so the full width of 100 leaves a height of 50,
        // centred in the square.
        Assert.Equal(new Vector2(-50, -25), min);
        Assert.Equal(new Vector2(50, 25), max);
    }

    [Fact]
    public void Sliced_NineQuadsWithUnstretchedBorders_OrEightWithoutTheCentre()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 4, 8, 4));
        var image = Image(200, 100, sprite, ImageType.Sliced);

        var mesh = image.Mesh;

        // The nine quads share no vertices, hence 9 × 4; leaving out the centre takes four away.
        Assert.Equal(36, mesh.VertexCount);
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        var us = mesh.Vertices.ToArray().Select(v => v.Uv.X).Distinct().Order().ToArray();
        // Borders keep their 8 pixels on screen, and in the texture they end at 8 ÷ 64 and 56 ÷
        // 64; only the middle stretches.
        Assert.Equal([-100f, -92f, 92f, 100f], xs);
        Assert.Equal([0f, 0.125f, 0.875f, 1f], us);

        image.FillCenter = false;
        Assert.Equal(32, image.Mesh.VertexCount);
    }

    [Fact]
    public void Sliced_BordersWiderThanTheRect_ShrinkInProportion()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), border: new Vector4(30, 4, 10, 4));
        var image = Image(20, 100, sprite, ImageType.Sliced);

        var xs = image.Mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();

        // Left 30 and right 10 need 40 where there are 20, so both are halved to 15 and 5. They
        // meet at x 5, and the middle column has no width left, which leaves three distinct
        // positions and not four.
        Assert.Equal([-10f, 5f, 10f], xs);
    }

    [Fact]
    public void Tiled_RepeatsTheSpriteAtItsSize_CuttingTheLastTiles()
    {
        var image = Image(80, 40, Sprite.Create(_texture), ImageType.Tiled);

        var mesh = image.Mesh;

        // 64 × 32 tiles over 80 × 40: 2 × 2 tiles, the last ones cut to 16 and 8.
        Assert.Equal(16, mesh.VertexCount);
        var (_, max) = Extent(mesh);
        Assert.Equal(new Vector2(40, 20), max);
        // The last column shows 16 of 64 pixels, so its texture coordinate has to stop at 0.25
        // instead of squeezing in the whole sprite.
        Assert.Contains(mesh.Vertices.ToArray(), v => Math.Abs(v.Uv.X - 0.25f) < 1e-5f);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 60f)]
    public void FilledHorizontal_ShowsAPartFromTheOrigin(int origin, float left)
    {
        var image = Image(100, 20, null, ImageType.Filled);
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;

        var (min, max) = Extent(image.Mesh);

        // 0.4 of 100 is 40 wide: from −50 to −10 for origin 0, and from 10 to 50 for origin 1.
        Assert.Equal(-50f + left, min.X, 3);
        Assert.Equal(-50f + left + 40f, max.X, 3);
    }

    [Theory]
    [InlineData(ImageFillMethod.Radial360, 0.25f)]
    [InlineData(ImageFillMethod.Radial360, 0.6f)]
    [InlineData(ImageFillMethod.Radial180, 0.5f)]
    [InlineData(ImageFillMethod.Radial90, 0.3f)]
    public void FilledRadial_CoversThatShareOfTheRect(ImageFillMethod method, float amount)
    {
        var image = Image(100, 100, null, ImageType.Filled);
        image.FillMethod = method;
        image.FillAmount = amount;

        var area = Area(image.Mesh);

        // A square swept about its centre, a corner or an edge's middle: equal angles cover equal areas only
        // at these amounts (quarters, halves, or corners' diagonals); elsewhere check the bounds loosely.
        if (amount is 0.25f or 0.5f)
        {
            Assert.Equal(10000f * amount, area, 0);
        }
        else
        {
            // Radial90 at 0.3 shows why: 27° about a corner covers 10000 × tan 27° ÷ 2, about
            // 2548, and not 3000.
            Assert.InRange(area, 10000f * amount - 1500f, 10000f * amount + 1500f);
        }
    }

    [Fact]
    public void FilledRadial360_Clockwise_StartsFromTheBottomAndTurnsLeft()
    {
        var image = Image(100, 100, null, ImageType.Filled);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillAmount = 0.25f;

        var (min, max) = Extent(image.Mesh);

        // A quarter clockwise from straight down covers the bottom-left quarter.
        Assert.Equal(new Vector2(-50, -50), min);
        Assert.Equal(new Vector2(0, 0), max);

        // The turn now goes from straight down to the right and covers the bottom-right quarter.
        image.FillClockwise = false;
        (min, max) = Extent(image.Mesh);
        Assert.Equal(new Vector2(0, -50), min);
        Assert.Equal(new Vector2(50, 0), max);
    }

    [Fact]
    public void FillAmountZero_DrawsNothing_AndIsClamped()
    {
        var image = Image(100, 100, null, ImageType.Filled);

        // The setter clamps to 0, and an amount of 0 must give an empty mesh, not quads without
        // area.
        image.FillAmount = -3f;

        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0, image.Mesh.VertexCount);
    }

    [Fact]
    public void SetNativeSize_UsesTheSpritePixelsOverThePixelsPerUnit()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), pixelsPerUnit: 200);
        var image = Image(10, 10, sprite);

        image.SetNativeSize();

        // 64 × 32 pixels at 200 pixels a unit come out at half size. The box starts at 10 × 10, so
        // the result cannot be its old size.
        Assert.Equal(new Vector2(32, 16), image.RectTransform.Size);
        Assert.Equal(32f, image.PreferredWidth);
    }

    [Fact]
    public void AlphaHitThreshold_LetsClicksThroughTransparentPixels()
    {
        var texture = new Texture2D(2, 1);
        texture.SetPixel(0, 0, new Color32(255, 255, 255, 0));
        texture.SetPixel(1, 0, new Color32(255, 255, 255, 255));
        var image = Image(100, 50, Sprite.Create(texture));
        image.AlphaHitThreshold = 0.5f;
        // The hit test below takes screen points, so a frame is run first to settle the canvas and
        // the box.
        _bed.Step();

        // The image covers x 350 to 450, one texel for each half: 375 falls on the transparent one
        // and 425 on the opaque one.
        Assert.False(image.Raycast(new Vector2(375, 300), null));
        Assert.True(image.Raycast(new Vector2(425, 300), null));
    }

    private Image Image(float width, float height, Sprite? sprite, ImageType type = ImageType.Simple) =>
        _bed.Box("Image", width, height).Image(Color.White, sprite, type).Get<Image>();

    /// <summary>
    /// Rounds to three decimals so that callers can compare vectors exactly. An empty mesh would
    /// return a minimum above its maximum.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(VertexList mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return (Round(min), Round(max));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Adds up half the cross product of two edges for each triangle. The absolute value makes the
    /// winding irrelevant, but overlapping triangles would count twice.
    /// </summary>
    private static float Area(VertexList mesh)
    {
        var area = 0f;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }
}
