/*
 * Samples pixels and small areas of two screenshots that the shared fixture takes once for the
 * class: one idle, one after its script. The picture tests call Shot first, which fails with the
 * process output if a run is missing or ended badly, and then read Layout, so that colours are
 * looked up where the demo says its parts are. RowCentreY and OptionCentreY turn list positions
 * into window pixels. The last two tests start the executable themselves and check how it refuses
 * bad arguments.
 */
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The UI demo in a real window, used through scripted mouse and keyboard events: each widget shows what was done
/// to it. Colours mirror the demo's.
/// </summary>
public sealed class UiDemoSmokeTests : IClassFixture<UiDemoRunsFixture>
{
    private static readonly (byte, byte, byte) Backdrop = (58, 74, 96);
    private static readonly (byte, byte, byte) Panel = (245, 243, 236);
    private static readonly (byte, byte, byte) ButtonFace = (92, 158, 229);
    private static readonly (byte, byte, byte) LampOff = (150, 150, 150);
    private static readonly (byte, byte, byte) LampOn = (76, 175, 80);
    /// <summary>
    /// Stands for the toggle's mark, the slider's fill and the drop-down's mark alike; if the demo
    /// draws one of them differently, that one needs its own constant.
    /// </summary>
    private static readonly (byte, byte, byte) Check = (76, 174, 92);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Track = (204, 209, 217);
    private static readonly (byte, byte, byte) Meadow = (120, 190, 90);
    private static readonly (byte, byte, byte) River = (60, 130, 210);
    private static readonly (byte, byte, byte) RowEven = (255, 255, 255);
    private static readonly (byte, byte, byte) RowOdd = (222, 234, 246);

    private readonly UiDemoRunsFixture _runs;

    public UiDemoSmokeTests(UiDemoRunsFixture runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Idle_DrawsTheWindowAndEveryWidgetWhereTheLayoutSays()
    {
        var shot = Shot(_runs.Idle, _runs.IdleShot);
        // The fixture sets Layout once the idle run has exited with 0, which Shot has just
        // asserted, so the value is not null here.
        var l = _runs.Layout!;

        Assert.Equal((UiDemoRunsFixture.Width, UiDemoRunsFixture.Height), (shot.Width, shot.Height));
        shot.AssertColour(5, 5, Backdrop, "backdrop round the window");
        shot.AssertColour(l["Button"].X - 6, l.Centre("Button").Y, Panel, "window panel beside the button");
        shot.AssertColour(l["Button"].X + 6, l["Button"].Y + 6, ButtonFace, "button face");
        shot.AssertColour(l.Centre("Lamp").X, l.Centre("Lamp").Y, LampOff, "lamp off");
        shot.AssertColour(l.Centre("ToggleBox").X, l.Centre("ToggleBox").Y, Check, "toggle's check mark (on)");
        // Track colour near the right end and fill colour near the left place the idle value
        // between the two, which leaves the scripted drag something to change.
        shot.AssertColour(l["Slider"].X + l["Slider"].W - 6, l.Centre("Slider").Y, Track, "slider track beyond the value");
        shot.AssertColour(l["Slider"].X + 6, l.Centre("Slider").Y, Check, "slider fill at the start");
        shot.AssertColour(l.Centre("Swatch").X, l.Centre("Swatch").Y, Meadow, "swatch of the first place");
        shot.AssertColour(l.Centre("List").X, _runs.RowCentreY(0), RowEven, "first row of the list");
        shot.AssertColour(l.Centre("List").X, _runs.RowCentreY(1), RowOdd, "second row of the list");

        var placeholder = shot.Find((int)l["Field"].X, (int)l["Field"].Y, (int)(l["Field"].X + l["Field"].W), (int)(l["Field"].Y + l["Field"].H), IsGreyInk);
        Assert.True(placeholder is not null, "The input field shows its placeholder.");
        // No name is typed in the idle run, so the greeting's area must hold no dark pixel; the
        // typed-name test expects some in the same area.
        Assert.Null(shot.Find((int)l["Greeting"].X, (int)l["Greeting"].Y, (int)(l["Greeting"].X + l["Greeting"].W), (int)(l["Greeting"].Y + l["Greeting"].H), IsDarkInk));
        Assert.True(shot.Find(0, 0, UiDemoRunsFixture.Width, (int)l["Button"].Y, IsDarkInk) is not null, "The title is drawn.");
    }

    [Fact]
    public void Played_ButtonLitTheLamp_ToggleWentOff_SliderReachedItsEnd()
    {
        var shot = Shot(_runs.Played, _runs.PlayedShot);
        var l = _runs.Layout!;

        // The script clicks the button twice, so a lamp that flipped on each click would be off
        // again here.
        shot.AssertColour(l.Centre("Lamp").X, l.Centre("Lamp").Y, LampOn, "lamp lit by the button");
        shot.AssertColour(l.Centre("ToggleBox").X, l.Centre("ToggleBox").Y, White, "toggle box without its check mark");
        // The scripted drag ends 2 pixels inside the slider's right edge. The sample lies 20
        // pixels inside it, a tenth of the height below the middle: on a slider 200 pixels wide,
        // 180 from its left.
        shot.AssertColour(l["Slider"].X + l["Slider"].W - 20, l.Centre("Slider").Y + l["Slider"].H * 0.1, Check, "slider filled to its end", tolerance: 10);
    }

    [Fact]
    public void Played_TypedNameIsShownAndGreeted()
    {
        var shot = Shot(_runs.Played, _runs.PlayedShot);
        var l = _runs.Layout!;
        var f = l["Field"];
        var g = l["Greeting"];

        Assert.True(shot.Find((int)f.X, (int)f.Y, (int)(f.X + f.W), (int)(f.Y + f.H), IsDarkInk) is not null, "The typed name is drawn in the field.");
        Assert.True(shot.Find((int)g.X, (int)g.Y, (int)(g.X + g.W), (int)(g.Y + g.H), IsDarkInk) is not null, "The greeting is drawn.");
    }

    [Fact]
    public void Played_WheelScrolledTheListByOneRow()
    {
        var idle = Shot(_runs.Idle, _runs.IdleShot);
        var played = Shot(_runs.Played, _runs.PlayedShot);
        var x = _runs.Layout!["List"].X + 8;
        // Both pictures are read at the same unscrolled position. Index 6 is an even row, so it is
        // white before; one row of scrolling brings index 7, an odd row, under the same pixel. A
        // scroll of two rows would show white again and fail.
        var y = _runs.RowCentreY(6);

        idle.AssertColour(x, y, RowEven, "row 7 before scrolling");
        played.AssertColour(x, y, RowOdd, "row 8 in row 7's place after one notch");
    }

    [Fact]
    public void Played_DropdownPickedRiver_AndItsListIsOpenAgainWithRiverChecked()
    {
        var shot = Shot(_runs.Played, _runs.PlayedShot);
        var l = _runs.Layout!;

        shot.AssertColour(l.Centre("Swatch").X, l.Centre("Swatch").Y, River, "swatch of the place picked");
        // Searches the played run's own output, since Layout was parsed from the idle run's.
        Assert.Contains("UI demo layout: Option3", _runs.Played!.Output);

        // The open list's rows: a check mark (left, 10 units in) on the chosen row only, over the scroll list.
        var checkX = l["Dropdown"].X + (2 + 10 + 10) * _runs.Scale;
        // At a scale of 1 the sample is 22 pixels right of the drop-down's left edge and 2 + 52 *
        // 2.5 = 132 pixels below its bottom, in the third row.
        shot.AssertColour(checkX, _runs.OptionCentreY(2), Check, "check mark on River", tolerance: 10);
        shot.AssertColour(checkX, _runs.OptionCentreY(0), White, "no check mark on Meadow", tolerance: 10);
    }

    [Fact]
    public async Task UnknownDemo_ExitsWithCode2()
    {
        var result = await DesktopProcess.RunAsync(["--demo", "nope", "--frames", "1"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown demo 'nope'", result.Output);
    }

    [Fact]
    public async Task BadScript_ExitsWithCode2AndNamesTheLine()
    {
        var path = Path.Combine(Path.GetTempPath(), "fernhollow-bad-" + Guid.NewGuid().ToString("N") + ".script");
        await File.WriteAllTextAsync(path, "# comment\n3 jump 1 2\n");
        try
        {
            var result = await DesktopProcess.RunAsync(["--demo", "ui", "--frames", "1", "--script", path]);

            Assert.Equal(2, result.ExitCode);
            Assert.Contains("line 2: unknown event", result.Output);
        }
        finally
        {
            // Runs after a failed assertion too, so the script does not stay in the temporary
            // folder.
            File.Delete(path);
        }
    }

    private static bool IsDarkInk(SKColor c) => c.Red < 120 && c.Green < 120 && c.Blue < 130;

    /// <summary>
    /// Mid-bright and nearly neutral: (150, 150, 150) passes, while white and the panel colour are
    /// too bright in red.
    /// </summary>
    private static bool IsGreyInk(SKColor c) => c.Red is > 100 and < 200 && Math.Abs(c.Red - c.Green) < 12 && Math.Abs(c.Green - c.Blue) < 16;

    /// <summary>
    /// Played stays null when the idle run fails, so null is checked before the exit code, and the
    /// picture is loaded after both, when the run has reported success.
    /// </summary>
    private static Picture Shot(DesktopProcess.Result? run, string path)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The UI demo runs did not start.");
        Assert.True(run.ExitCode == 0, $"The desktop executable exited with {run.ExitCode}:\n{run.Output}");
        return Picture.Load(path);
    }
}
