#if DEBUG
using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The quests in a real window, on a save past the tutorial (a debug build has them): the HUD's quests button opens
/// the list of the shipped quests, a tap on the daily visit shows its gems, pays them once the reward window closes and takes it off the list, and real X
/// clicks on the places the game reports open the list and a link quest's dialog (its link is never opened here).
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class QuestSmokeTests : IClassFixture<QuestSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    // The quests button (right column, under the help button), the first and the second item of the list.
    private const int ButtonX = 325;
    private const int ButtonY = 325;
    private const int ItemX = 180;
    private const int FirstItemY = 150;
    private const int SecondItemY = 228;

    // The OK of the reward window a claimed quest shows.
    private const int RewardOkY = 400;

    private readonly Runs _runs;

    public QuestSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_quests_button_opens_the_list_with_the_daily_visit_claimable_first()
    {
        var list = Shot("list");

        var panel = list.At(W * 0.5, H * 0.75);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 160, $"The quests window's panel expected in the middle, found {panel}.");
        Assert.True(ClaimTag(list) is not null, "The first item should be the daily visit with its green 'Claim'.");
        Assert.True(list.Find(30, SecondItemY - 20, 70, SecondItemY + 20, c => c.Red > 200 && c.Green > 150 && c.Blue < 90) is not null, "The second item's picture expected at its left.");
    }

    [Fact]
    public void Claiming_the_daily_visit_pays_its_gems_and_takes_it_off_the_list()
    {
        var claimed = Shot("claimed");

        Assert.True(ClaimTag(claimed) is null, "The claimed daily visit should have left the top of the list.");
        var saved = _runs.SavedProgress("claimed");
        Assert.Contains("\"LastLoginTime\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"mantissa\": 10.0", saved[..saved.IndexOf("\"workers\"", StringComparison.Ordinal)], StringComparison.Ordinal);
        Assert.Contains("\"QuestsWindow\"", saved, StringComparison.Ordinal);
    }

    [XdotoolFact]
    public async Task Real_clicks_open_the_list_and_a_link_quests_dialog()
    {
        DesktopProcess.RequireDisplay();
        var reference = Shot("dialog");
        Assert.True(reference.Find(130, 340, 230, 372, c => c.Green > 140 && c.Red < 130 && c.Blue < 120) is not null, "The scripted run should show the link quest's dialog with its green 'Open'.");
        var shot = Path.Combine(_runs.Folder, "real.png");
        var data = _runs.DataFolder("real");
        SmokeSaves.SeedPastTutorial(data);
        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Merge scene shown");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);

        // The items come in one by one; the second is clicked once the game reports it at rest, then the dialog's.
        await ButtonPlaces.ClickUntilShownAsync(game, window, "Right Buttons/Quests Button", "Quest Item[1]");
        await ButtonPlaces.ClickUntilShownAsync(game, window, "Quest Item[1]", "Quest Check Window/Panel/Check Button");
        Xdotool.Run("mousemove", "--window", window, "2", "2");
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The desktop executable exited with {result.ExitCode}:\n{result.Output}");
        var real = Picture.Load(shot);
        var differing = Differing(real, reference, 80, 240, 280, 420);
        Assert.True(differing < 2000, $"The dialog after real clicks differs from the scripted one in {differing} pixels (see {shot}).");
        Assert.Contains("\"QuestsWindow\"", File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json")), StringComparison.Ordinal);
    }

    // The green "Claim" at the right of the first item.
    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? ClaimTag(Picture shot) =>
        shot.Find(250, FirstItemY - 15, 340, FirstItemY + 15, c => c.Green > 140 && c.Red < 130 && c.Blue < 120);

    private static int Differing(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private Picture Shot(string name)
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(name);
        Assert.True(run is not null, "The game runs did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Three scripted runs on a save past the tutorial, one after another.</summary>
    public sealed class Runs() : SmokeRuns("quests-smoke", W, H)
    {
        protected override async Task RunAllAsync()
        {
            var open = $"450 click {ButtonX} {ButtonY}\n";
            await RunAsync("list", 650, open, SmokeSaves.PastTutorialJson);
            await RunAsync("claimed", 820, open + $"600 click {ItemX} {FirstItemY}\n700 click {ItemX} {RewardOkY}\n", SmokeSaves.PastTutorialJson);
            await RunAsync("dialog", 780, open + $"600 click {ItemX} {SecondItemY}\n700 move 2 2\n", SmokeSaves.PastTutorialJson);
        }
    }
}
#endif
