/*
 * Follows a colouring tap from pointer event to painted pixels. The constructor wires a
 * FillPainter to a touch area and gives it a pencil; Tap sends a pointer-down through that area,
 * and Step runs the frames that advance the fade. A fill writes the base image at once, while the
 * working image and the texture catch up during the fade, so the tests look at both before and
 * after stepping. Zones already drawn are read back through the painter.
 */
using System.Numerics;
using Dunvar.App.Orvanel.Activities;
using Dunvar.Wordlark.Drawing;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;
using Quarn.Components.Events;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar.Colouring;

// A 100 × 75 picture at 10 pixels a unit fills the 800 × 600 view of a camera of size 3.75: a screen pixel is an
// eighth of a texture pixel. Lines at x 30 and 70 split it into the background (seeded at the left edge), zone 2
// in the middle and zone 3 on the right.
public sealed class FillPainterTests : EngineTest
{
    /// <summary>
    /// The colour of an unpainted pixel. Its alpha is 0 but its red, green and blue still matter,
    /// because pattern blending starts from them.
    /// </summary>
    private static readonly Color32 Blank = new(249, 241, 216, 0);

    private readonly PointerEventProxyComponent _touchArea;
    private readonly FillPainter _painter;

    public FillPainterTests()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.75f;
        var borders = LineArt.Make(100, 75, (x, _) => x is 30 or 70 ? (byte)255 : (byte)0, pixelsPerUnit: 10f);
        _touchArea = new SceneObject("Touch area").AddComponent<PointerEventProxyComponent>();
        _painter = new FillPainter(borders, _touchArea, null, LineArt.Seeds((0, 0)), camera);
        _painter.SetPencil(new DrawingPencil { Color = new Color(0.2f, 0.4f, 0.6f) });
    }

    private DrawingCanvas Canvas => _painter.DrawingCanvas;

    /// <summary>
    /// Zone 2 is 40 columns wide: 31 to 69, plus the line at 70, which joins the zone on its left,
    /// while the line at 30 goes to the background. EndDraw fires during the tap, before any frame
    /// has run. After 0.3 seconds the fade is still under way, and after 0.6 it is complete.
    /// </summary>
    [Fact]
    public void ATapFillsTheZoneWithThePencilColour_ShowingItThroughAHalfSecondFade()
    {
        var ended = new List<(List<int> Zones, int Points)>();
        _painter.EndDraw += (zones, points) => ended.Add((zones, points.Count));

        Tap(50, 37);

        var pencil = new Color32(51, 102, 153, 255);
        var i = Canvas.GetIndexInBuffer(50, 37);
        Assert.Equal(pencil, Canvas.BaseImage[i]);
        Assert.Equal(Blank, Canvas.WorkingImage[i]);
        Assert.Equal(2, _painter.CurrentDrawingZone);
        var zonePixels = _painter.GetZoneWorldPoints(2).Count;
        Assert.Equal(40 * 75, zonePixels);
        var end = Assert.Single(ended);
        Assert.Equal([2], end.Zones);
        Assert.Equal(zonePixels, end.Points);
        Step(0.3f);
        Assert.NotEqual(pencil, Canvas.WorkingImage[i]);
        Step(0.3f);

        Assert.Equal(pencil, Canvas.WorkingImage[i]);
        Assert.Equal(pencil, _painter.DrawingTexture.GetPixel(50, 75 - 1 - 37));
    }

    /// <summary>
    /// The first fade is only 0.2 seconds in when the second tap arrives. It must be finished
    /// before the new one starts, or zone 2 would be left half blended; the new zone is still blank
    /// and its own tween is running.
    /// </summary>
    [Fact]
    public void ASecondTapDuringAFade_CompletesTheFirstFadeAtOnce()
    {
        Tap(50, 37);
        Step(0.2f);
        Tap(85, 37);

        Assert.Equal(Canvas.BaseImage[Canvas.GetIndexInBuffer(50, 37)], Canvas.WorkingImage[Canvas.GetIndexInBuffer(50, 37)]);
        Assert.Equal(Blank, Canvas.WorkingImage[Canvas.GetIndexInBuffer(85, 37)]);
        Assert.True(_painter.FadeTween.IsActive);
    }

    /// <summary>
    /// The three points are on the background, left of the picture and above it. Draw reports the
    /// touch itself and so fires once for each, while EndDraw needs a fill and stays silent.
    /// </summary>
    [Theory]
    [InlineData(10, 37)]
    [InlineData(-5, 37)]
    [InlineData(50, 80)]
    public void TapsOnTheBackgroundOrOffThePicture_RaiseDrawButPaintNothing(int x, int y)
    {
        var draws = 0;
        var ends = 0;
        _painter.Draw += _ => draws++;
        _painter.EndDraw += (_, _) => ends++;

        Tap(x, y);
        Step(0.6f);

        Assert.Equal((1, 0), (draws, ends));
        Assert.Empty(_painter.GetDrawnZones());
    }

    [Fact]
    public void DisabledOrLocked_PointerDownsPaintNothing_AndTheFillCanStillBeAskedForDirectly()
    {
        _painter.IsDisabled = true;
        Tap(50, 37);
        _painter.IsDisabled = false;
        _painter.SetLocked(true);
        Tap(50, 37);
        Assert.Empty(_painter.GetDrawnZones());

        _painter.FillZoneAndApplyMarkedPixelChanges(new Vector2Int(85, 37), 3);

        Assert.Equal([3], _painter.GetDrawnZones());
    }

    /// <summary>
    /// A second painter is needed because the constructor has already given the shared one a
    /// pencil. The exception has to come before any pixel changes, as the empty list of drawn zones
    /// shows.
    /// </summary>
    [Fact]
    public void FillingBeforeAPencilIsChosen_SaysSoAndPaintsNothing()
    {
        var camera = new SceneObject("Other camera").AddComponent<Camera>();
        var borders = LineArt.Make(10, 10, (x, _) => x == 5 ? (byte)255 : (byte)0);
        using var painter = new FillPainter(borders, new SceneObject("Area").AddComponent<PointerEventProxyComponent>(), null, LineArt.Seeds((0, 0)), camera);

        Assert.Throws<InvalidOperationException>(() => painter.FillZoneAndApplyMarkedPixelChanges(new Vector2Int(8, 5), 2));
        Assert.Empty(painter.GetDrawnZones());
    }

    /// <summary>
    /// Zone 3 is tapped first but listed second, so the list comes from scanning the image and does
    /// not record the order of taps.
    /// </summary>
    [Fact]
    public void DrawnZonesFollowPixelOrder_AndClearEmptiesThem()
    {
        Tap(85, 37);
        Tap(50, 37);

        Assert.Equal([2, 3], _painter.GetDrawnZones());
        _painter.Clear();
        Assert.Empty(_painter.GetDrawnZones());
    }

    /// <summary>
    /// The pattern replaces the pencil's red. With alpha 128 / 255, red is 249 - 149 × 0.502 = 174,
    /// cut to a whole number; green and blue follow in the same way. The pattern's alpha sets only
    /// the mix, since the stored alpha is 255 inside and 127 ten pixels from the bottom edge.
    /// </summary>
    [Fact]
    public void ASparklePencil_PaintsItsPatternBlendedByThePatternsAlpha()
    {
        var pattern = new Texture2D(1, 1);
        pattern.SetPixel(0, 0, new Color32(100, 200, 50, 128));
        _painter.SetPencil(new DrawingPencil { Color = new Color(1f, 0f, 0f), Pattern = pattern, HasSparkles = true });

        Tap(50, 10);

        // Half way between the blank colour and the pattern colour; alpha from the edge band.
        Assert.Equal(new Color32(174, 220, 132, 255), Canvas.BaseImage[Canvas.GetIndexInBuffer(50, 37)]);
        Assert.Equal(127, Canvas.BaseImage[Canvas.GetIndexInBuffer(50, 10)].A);
    }

    /// <summary>
    /// Only colourable zones turn white; the background keeps its blank colour. The copy taken
    /// before the call shows that the working image is unchanged, and the last tap shows that a new
    /// fade still starts from blank, not from white.
    /// </summary>
    [Fact]
    public void TheWhiteZonesImage_ShowsUncolouredZonesWhite_WithoutTouchingTheDrawingLayer()
    {
        Tap(50, 37);
        Step(0.6f);
        var working = Canvas.WorkingImage.ToArray();

        var sprite = _painter.GetSpriteWithWhiteZones();

        var texture = sprite.Texture;
        Assert.Equal(new Color32(51, 102, 153, 255), texture.GetPixel(50, 75 - 1 - 37));
        Assert.Equal(new Color32(255, 255, 255, 255), texture.GetPixel(85, 75 - 1 - 37));
        Assert.Equal(Blank, texture.GetPixel(10, 75 - 1 - 37));
        Assert.Equal(working, Canvas.WorkingImage.ToArray().Take(working.Length));

        Tap(85, 37);

        Assert.Equal(Blank, Canvas.WorkingImage[Canvas.GetIndexInBuffer(90, 37)]);
    }

    /// <summary>
    /// Takes texture coordinates with y from the bottom. One texture pixel is 8 screen pixels, and
    /// the added 4 aims at its middle, so rounding cannot select a neighbour.
    /// </summary>
    private void Tap(int textureX, int textureY)
    {
        var data = new PointerEventData(null!) { Position = new Vector2(textureX * 8f + 4f, textureY * 8f + 4f) };
        _touchArea.OnPointerDown(data);
    }

    private void Step(float seconds)
    {
        // The small tolerance keeps rounding in the repeated addition of 0.1 from adding an extra
        // frame.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            Engine.StepWith(0.1f);
        }
    }
}
