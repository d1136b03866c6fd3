using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The village after the tutorial, played with real X input from the save the tutorial's end leaves: a battle, the
/// wheel, the goose house, an upgrade of the fishing hut, a chest and village level 3 (<see cref="AfterTutorialSteps"/>).
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class AfterTutorialSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-after-tutorial-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XdotoolTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public async Task A_player_past_the_tutorial_fights_spins_builds_upgrades_opens_a_chest_and_reaches_village_level_3(int width, int height)
    {
        DesktopProcess.RequireDisplay();
        var data = Path.Combine(_folder, $"data-{width}");
        await SmokeSaves.WriteTutorialEndAsync(data);
        using var game = DesktopProcess.Start(["--window", $"{width}x{height}", "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("The village is shown.");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.RequireScreenHolds(window);

        // The screenshots stay for a look after the run; the next run writes over them.
        await AfterTutorialSteps.PlayAsync(game, window, Path.Combine(Path.GetTempPath(), $"fernhollow-after-tutorial-shots-{width}x{height}"));

        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        Assert.DoesNotContain("Exception", result.Output, StringComparison.Ordinal);
    }
}
