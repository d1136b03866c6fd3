using System.Globalization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>
/// The goose and the gift house in a real window, on a save past the tutorial where both stand and the gift is due:
/// the gift's worker pack lands on the board at the start (and counts as a placed pack); zoomed out, a tap on the goose house opens the goose
/// window with the visit's gold, and (with real X input) its free claim pays that gold and closes the window.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class GiftsSmokeTests : IClassFixture<GiftsSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    /// <summary>Where the goose house stands once the board is zoomed out as far as it goes.</summary>
    private const int GooseX = 282;
    private const int GooseY = 90;

    /// <summary>The goose window's free claim, for the scripted run's shot.</summary>
    private const int TakeX = 180;
    private const int TakeY = 509;

    /// <summary>The goose window's free claim, as the game reports it.</summary>
    private const string TakeButton = "Goose Window/Panel/Free Button";

    private static readonly (byte, byte, byte) Panel = (255, 247, 230);

    private readonly Runs _runs;

    public GiftsSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_due_gift_lands_as_a_pack_and_a_tap_on_the_goose_house_opens_its_window()
    {
        var run = _runs.Results.GetValueOrDefault("goose");
        var shot = Picture.OfRun(run, _runs.Shot("goose"), W, H);

        Assert.Contains("[GiftHouseManager] started waiting for gift:", run!.Output, StringComparison.Ordinal);
        var saved = _runs.SavedProgress("goose");
        Assert.Contains("\"spawnedPacks\": 1,", saved, StringComparison.Ordinal);
        Assert.DoesNotMatch("\"giftHouseNextTime\": 0\\b", saved);

        // The panel in the middle and the red free claim button with its amount.
        shot.AssertColour(60, 250, Panel, "the goose window's panel", tolerance: 10);
        var take = shot.At(TakeX - 30, TakeY + 14);
        Assert.True(take.Red > 180 && take.Green < 130, $"The free claim's button expected at the bottom, found {take}.");
        Assert.NotNull(shot.Find(TakeX, TakeY - 20, TakeX + 120, TakeY + 20, c => c.Red > 200 && c.Green > 160 && c.Blue < 90));
    }

    [XdotoolFact]
    public async Task The_free_claim_pressed_with_real_input_pays_the_visit_and_closes_the_window()
    {
        DesktopProcess.RequireDisplay();
        var data = _runs.DataFolder("real");
        await Runs.WriteSaveAsync(data);
        var shot = _runs.Shot("real");
        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("GooseIsActive: True");
        await game.WaitForOutputAsync("Merge scene shown");

        // The wheel zooms the board out as far as it goes, which brings the goose house to the top right.
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("mousemove", "--window", window, F(W / 2), F(H / 2));
        Xdotool.Run("click", "--repeat", "12", "--delay", "40", "5");

        // A tap on the house (press and release in different frames), again until the game reports the window's
        // free claim at rest: a tap before the last turns of the wheel were drawn lands elsewhere on the board.
        ButtonPlaces.Place? take = null;
        for (var attempt = 0; take is null; attempt++)
        {
            Assert.True(attempt < 10, "Taps on the goose house did not open its window:\n" + game.Output);
            var mark = ButtonPlaces.Mark(game);
            Xdotool.Run("mousemove", "--window", window, F(GooseX), F(GooseY), "mousedown", "1");
            await Task.Delay(150);
            Xdotool.Run("mouseup", "1");
            take = await ButtonPlaces.TryWaitForAsync(game, TakeButton, mark, TimeSpan.FromSeconds(5));
        }

        var claimed = ButtonPlaces.Mark(game);
        await ButtonPlaces.ClickAsync(game, window, TakeButton);
        await ButtonPlaces.WaitForHiddenAsync(game, TakeButton, claimed);
        Xdotool.Run("mousemove", "--window", window, "2", "2");
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        // The free claim pays the visit's gold (thousands on this board) at once.
        var added = result.Output.Split('\n')
            .Where(l => l.Contains("  Gold added. Total: ", StringComparison.Ordinal))
            .Select(l => double.Parse(l[(l.IndexOf(']', StringComparison.Ordinal) + 2)..l.IndexOf("  Gold", StringComparison.Ordinal)], CultureInfo.InvariantCulture));
        Assert.Contains(added, a => a >= 10_000);
        Assert.Equal(2, result.Output.Split("[GooseManager] started waiting for goose", StringSplitOptions.None).Length - 1);
        var closed = Picture.Load(shot).At(60, 250);
        Assert.False(closed.Red > 240 && closed.Green > 235 && closed.Blue > 215, $"The goose window should have closed (see {shot}), found {closed}.");
    }

    private static string F(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The scripted run: the wheel zooms out, then a tap on the goose house.</summary>
    public sealed class Runs() : SmokeRuns("gifts-smoke", W, H)
    {
        private const string Script =
            "430 move 180 320\n432 scroll 0 -3\n434 scroll 0 -3\n436 scroll 0 -3\n438 scroll 0 -3\n440 scroll 0 -3\n442 scroll 0 -3\n444 scroll 0 -3\n446 scroll 0 -3\n" +
            "470 click 282 90\n";

        /// <summary>A player past the tutorial whose four homes, goose house and gift house stand, with the gift due.</summary>
        public static Task WriteSaveAsync(string dataFolder)
        {
            var progress = new PlayerProgress();
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            foreach (var id in new[] { "Fisherman", "Woodcutter", "Stonemason", "Farmer", Game.Buildings.GooseHouseID, Game.Buildings.GiftHouseID })
            {
                progress.Buildings.ChangeBuilding(id, 1, IConstructionBuilding.State.Constructed);
            }

            var folder = Path.Combine(dataFolder, "Profile");
            Directory.CreateDirectory(folder);
            return File.WriteAllTextAsync(Path.Combine(folder, "PlayerProgress.json"), PlayerProgressSerializer.Serialize(progress));
        }

        protected override async Task RunAllAsync()
        {
            await WriteSaveAsync(DataFolder("goose"));
            await RunAsync("goose", 540, Script);
        }
    }
}
