/*
 * Checks the game's loading screen, Merge scene and saved wallet from the runs that
 * GameRunsFixture makes once for the whole class. Each test picks a run and passes it to Shot,
 * which checks the display, the exit code and the picture size before the test samples pixels.
 * Pixels show what was drawn, while printed lines show which scene was reached and what the wallet
 * held. The second run starts on the first Merge run's data folder after the fixture has edited
 * its save.
 */
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The game in a real window: the loading screen fades in over the empty screen, covers it with its sky and
/// meadow, then fades out to show the Merge scene's ground and wallet bar; a second start restores the save.
/// </summary>
public sealed class GameSmokeTests : IClassFixture<GameRunsFixture>
{
    private const int W = GameRunsFixture.Width;
    private const int H = GameRunsFixture.Height;

    private static readonly (byte, byte, byte) Empty = (40, 44, 52);
    private static readonly (byte, byte, byte) Sky = (140, 200, 236);
    private static readonly (byte, byte, byte) Meadow = (112, 176, 84);

    private readonly GameRunsFixture _runs;

    public GameSmokeTests(GameRunsFixture runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_loading_screen_fades_in_over_the_empty_screen()
    {
        var shot = Shot(_runs.Fading, "fading");

        var c = shot.At(3, 3);
        // Each channel must be clear of both ends: red between 49 and 131, green 53 and 191, blue
        // 61 and 227. A screen not yet fading or already opaque fails.
        Assert.True(
            Between(c.Red, Empty.Item1, Sky.Item1) && Between(c.Green, Empty.Item2, Sky.Item2) && Between(c.Blue, Empty.Item3, Sky.Item3),
            $"The top-left corner should be part way from the empty screen to the sky, found ({c.Red}, {c.Green}, {c.Blue}).");
    }

    [Fact]
    public void The_loading_screen_covers_the_window_with_sky_and_meadow()
    {
        var shot = Shot(_runs.Covered, "covered");

        shot.AssertColour(3, 3, Sky, "sky in the top-left corner");
        shot.AssertColour(W - 3, H * 0.55, Sky, "sky at mid-height on the right");
        shot.AssertColour(W * 0.25, H * 0.8, Meadow, "meadow at the bottom");
        // Shows that the run stopped before the scene change. Shot has already failed on a null
        // run, so the ! holds.
        Assert.DoesNotContain("Startup timing: Merge scene shown", _runs.Covered!.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_Merge_scene_shows_the_ground_and_the_wallet_frame_once_the_loading_screen_is_gone()
    {
        var shot = Shot(_runs.Merge, "merge");

        Assert.Contains("Startup timing: Merge scene shown", _runs.Merge!.Output, StringComparison.Ordinal);
        Assert.Contains("HUD wallet: Gold 200, Gem 5, Bone 0", _runs.Merge.Output, StringComparison.Ordinal);

        // Without --report-controls the game does not look over its controls.
        Assert.DoesNotContain("Button shown: ", _runs.Merge.Output, StringComparison.Ordinal);
        // The ground shows across the board; a resource point the board has laid meanwhile may stand on a sample.
        var samples = new[] { (W * 0.5, H * 0.25), (W * 0.2, H * 0.6), (W * 0.8, H * 0.95), (W * 0.5, H * 0.5), (W * 0.35, H * 0.75), (W * 0.65, H * 0.4) };
        // Keeps each failing point with its colour for the message; at least five of the six
        // samples must be grass.
        var notGrass = samples.Where(p => !IsGrass(shot.At(p.Item1, p.Item2))).Select(p => $"({(int)p.Item1}, {(int)p.Item2}) {shot.At(p.Item1, p.Item2)}").ToList();
        Assert.True(notGrass.Count <= 1, $"Grass expected across the board of {shot.Path}, found elsewhere: {string.Join(", ", notGrass)}.");

        var frame = shot.At(W * 0.5, 18);
        // Brown means red at least as high as green, and green above blue. Grass and sky both
        // fail, since their green exceeds their red.
        Assert.True(frame.Red >= frame.Green && frame.Green > frame.Blue && frame.Red < 160, $"The wallet bar's dark wood expected at the top, found {frame}.");
        Assert.True(File.Exists(Path.Combine(_runs.DataFolder("merge"), "analytics.jsonl")), "No analytics file was written.");
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_restores_the_saved_wallet()
    {
        Shot(_runs.Second, "second");

        Assert.True(_runs.SavedAfterFirstRun is not null, "The first run saved no progress.");
        // The fixture swaps exactly this text for the new amount. Without it the save would stay
        // unedited, and the wallet check below could not tell a restored save.
        Assert.Contains("\"mantissa\": 200.0", _runs.SavedAfterFirstRun, StringComparison.Ordinal);
        Assert.Contains("HUD wallet: Gold " + GameRunsFixture.RestoredGold + ", Gem 5, Bone 0", _runs.Second!.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Strictly inside the two ends by more than 8, in either order; ends less than 18 apart let
    /// nothing through.
    /// </summary>
    private static bool Between(byte value, byte a, byte b) => value > Math.Min(a, b) + 8 && value < Math.Max(a, b) - 8;

    /// <summary>
    /// The loading screen's meadow colour would pass, with green 64 over red and 92 over blue; its
    /// sky fails because blue is above green.
    /// </summary>
    private static bool IsGrass(SKColor c) => c.Green > c.Red + 30 && c.Green > c.Blue + 50;

    private Picture Shot(DesktopProcess.Result? run, string name)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The game runs did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(name));
        // Sample points are computed from W and H, so a picture of another size would put them in
        // the wrong places.
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }
}
