/*
 * Covers the pixel side of the drawing canvas: edge fading, blending toward the base image,
 * restoring a saved drawing and converting between pixels and world positions. Each test builds
 * its own canvas from a generated line-art picture and disposes it. The canvas keeps a base image
 * and a working image, and the tests compare the two to show which one a call has written. Buffer
 * rows count from the bottom, texture rows from the top.
 */
using Dunvar.App.Orvanel.Activities;
using Hearth.Mathematics;
using Hearth.Rendering;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar.Colouring;

public sealed class DrawingCanvasPaintTests : EngineTest
{
    /// <summary>
    /// Alpha rises over a 20-pixel band and is cut to a whole number. The distance is x or y from
    /// the left and bottom, but width - x or height - y from the far sides, so x 0 gives 0 while x
    /// 299 of 300 gives 255 × 1 / 20 = 12. Unmasked painting goes to the working image only.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(299, 100, 12)]
    [InlineData(10, 100, 127)]
    [InlineData(20, 100, 255)]
    [InlineData(100, 195, 63)]
    [InlineData(150, 0, 0)]
    public void PaintFadesOutTowardTheTexturesEdges(int x, int y, byte alpha)
    {
        using var canvas = new DrawingCanvas(LineArt.Make(300, 200, (_, _) => 0), null, LineArt.Seeds((250, 150)));

        canvas.MarkPixelToChange(x, y, new Color32(10, 20, 30, 255), masked: false);

        Assert.Equal(new Color32(10, 20, 30, alpha), canvas.WorkingImage[canvas.GetIndexInBuffer(x, y)]);
        Assert.Equal(DrawingCanvas.BlankColor, canvas.BaseImage[canvas.GetIndexInBuffer(x, y)]);
    }

    /// <summary>
    /// Masked painting sets the base, here with alpha 127 because the pixel is 10 from the edge.
    /// Every step starts from the last result: red goes 249, 149, 99 toward 49, and alpha 0, 63,
    /// 95. A factor of 7 acts as 1 and does not overshoot.
    /// </summary>
    [Fact]
    public void EachFadeStepMovesFromTheCurrentWorkingImage_AndOneReachesTheBase()
    {
        using var canvas = new DrawingCanvas(LineArt.Make(40, 40, (_, _) => 0), null, null);
        var i = canvas.GetIndexInBuffer(30, 30);
        canvas.MarkPixelToChange(30, 30, new Color32(49, 41, 16, 255), masked: true);

        canvas.ApplyFade(0.5f);
        Assert.Equal(new Color32(149, 141, 116, 63), canvas.WorkingImage[i]);
        canvas.ApplyFade(0.5f);
        Assert.Equal(new Color32(99, 91, 66, 95), canvas.WorkingImage[i]);
        canvas.ApplyFade(7f);

        Assert.Equal(canvas.BaseImage[i], canvas.WorkingImage[i]);
    }

    /// <summary>
    /// The picture is 6 × 4. Only zone 2 is reported as drawn although the saved texture colours
    /// every pixel, because zone 1 is the seeded background. The odd pixel at texture (0, 0) must
    /// land at buffer (0, 3), which catches a missing vertical flip.
    /// </summary>
    [Theory]
    [InlineData(6, 4, true)]
    [InlineData(6, 5, false)]
    public void ASavedDrawingOfTheSameSizeIsRestored_AnyOtherIsIgnored(int width, int height, bool restored)
    {
        var saved = new Texture2D(width, height);
        saved.Fill(new Color32(1, 2, 3, 200));
        saved.SetPixel(0, 0, new Color32(9, 8, 7, 255));

        using var canvas = new DrawingCanvas(LineArt.FromRows("..#...", "..#...", "..#...", "..#..."), saved, LineArt.Seeds((0, 0)));

        Assert.Equal(restored ? [2] : [], canvas.GetDrawnZones());
        var topLeft = canvas.WorkingImage[canvas.GetIndexInBuffer(0, 3)];
        Assert.Equal(restored ? new Color32(9, 8, 7, 255) : DrawingCanvas.BlankColor, topLeft);
        Assert.Equal(topLeft, canvas.DrawingTexture.GetPixel(0, 0));
    }

    /// <summary>
    /// The picture is 40 / 4 = 10 units wide and centred, so its left edge is at -5 and column 12
    /// lies 12 / 4 = 3 units further right. No half pixel is added.
    /// </summary>
    [Fact]
    public void TheDrawingLayerIsACopyOfTheBordersJustBehindThem_AndWorldAndTexturePositionsAgree()
    {
        var borders = LineArt.Make(40, 20, (_, _) => 0, pixelsPerUnit: 4f);
        using var canvas = new DrawingCanvas(borders, null, null);

        var layer = canvas.DrawingSprite;
        Assert.NotNull(layer);
        Assert.Same(canvas.DrawingTexture, layer.Texture);
        Assert.Equal(4f, layer.PixelsPerUnit);
        var point = canvas.GetPixelPosition(canvas.GetIndexInBuffer(12, 7));
        Assert.Equal(new System.Numerics.Vector2(12f, 7f), canvas.GetCurrentTexturePosition(point));
        Assert.Equal(-5f + 3f, point.X, 4);
    }
}
