using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The shop in a real window, on a save past the tutorial. A release build does not offer the shop: its HUD button
/// shows locked and a click opens nothing. A debug build opens it: the list of offers, chests and boosters, and
/// (real X input, clicking where the game reports its controls) the free chest taken through its preview, which
/// starts its cool-down and completes the shop's guided step.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class ShopSmokeTests : IClassFixture<ShopSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    /// <summary>The HUD's shop button, fourth in the right column (under cards, buildings and how to play), for the scripted run.</summary>
    private const int ShopX = 325;
    private const int ShopY = 283;

    /// <summary>The HUD's shop button, the free chest (the first item of the chests' section), the preview's take button and the opened chest, as the game reports them.</summary>
    private const string ShopButton = "Right Buttons/Shop Button";
    private const string FreeChest = "Shop Window/Panel/List/Viewport/Content/Sections/Section Template[0]/Items/Item Template[0]/Click";
    private const string TakeButton = "Reward Chest Preview Window/Panel/Purchase Button";
    private const string TakenChest = "Reward Window/Chest Button Group/Chest Button";

    private readonly Runs _runs;

    public ShopSmokeTests(Runs runs)
    {
        _runs = runs;
    }

#if DEBUG
    [Fact]
    public void The_debug_build_opens_the_shop_with_its_offers_chests_and_boosters()
    {
        var shot = Shot("clicked");

        // The shop's cream panel fills the window; the offers' gold cards stand at the top.
        var panel = shot.At(W * 0.5, 45);
        Assert.True(panel.Red > 230 && panel.Green > 220 && panel.Blue > 190, $"The shop's panel expected at the top, found {panel}.");
        var offer = shot.At(60, 150);
        Assert.True(offer.Red > 220 && offer.Green > 160 && offer.Blue < 120, $"A special offer's gold card expected at the top left, found {offer}.");
        Assert.True(shot.Find(40, 280, 110, 340, c => c.Red > 120 && c.Red < 200 && c.Green > 70 && c.Green < 140 && c.Blue < 90) is not null, "The free chest's picture expected in the chests' section.");
    }

    [XdotoolFact]
    public async Task Real_clicks_take_the_free_chest_which_starts_its_cool_down()
    {
        DesktopProcess.RequireDisplay();
        var data = _runs.DataFolder("real");
        Directory.CreateDirectory(Path.Combine(data, "Profile"));
        await File.WriteAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"), SmokeSaves.PastTutorialJson);
        var shotPath = _runs.Shot("real");
        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shotPath, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Merge scene shown");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        await ButtonPlaces.ClickUntilShownAsync(game, window, ShopButton, FreeChest);
        await ButtonPlaces.ClickUntilShownAsync(game, window, FreeChest, TakeButton);

        // The taken chest waits in the reward window for its tap.
        await ButtonPlaces.ClickUntilShownAsync(game, window, TakeButton, TakenChest);
        Xdotool.Run("mousemove", "--window", window, "2", "2");
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The desktop executable exited with {result.ExitCode}:\n{result.Output}");
        Assert.True(result.Output.Contains("Clicked Chests item:FreeBasicChest", StringComparison.Ordinal), "The free chest was not clicked:\n" + result.Output);
        var saved = File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json"));
        Assert.Contains("\"FreeBasicChest\":", saved, StringComparison.Ordinal);
        Assert.Contains("\"ShopWindow\"", saved, StringComparison.Ordinal);

        // The chest's reward window: the closed chest's golden band in the middle of the window.
        var shot = Picture.Load(shotPath);
        Assert.True(shot.Find(120, 300, 240, 380, c => c.Red > 220 && c.Green > 170 && c.Blue < 90) is not null, $"The taken chest expected in the middle (see {shotPath}).");
    }
#else
    [Fact]
    public void The_release_build_keeps_the_shop_closed_and_its_button_locked()
    {
        var shot = Shot("clicked");

        // The board's grass fills the middle, not a shop panel; the button hangs its padlock on its top-left corner.
        var middle = shot.At(W * 0.5, H * 0.55);
        Assert.True(middle.Green > middle.Red + 30 && middle.Green > middle.Blue + 30, $"The board expected in the middle, found {middle}.");
        var padlock = shot.Find(ShopX - 40, ShopY - 40, ShopX - 10, ShopY - 10, static c => c.Red > 200 && c.Green > 150 && c.Blue < 90);
        Assert.True(padlock is { Count: > 20 }, $"The locked shop button's padlock expected at its corner, found {padlock}.");
        Assert.DoesNotContain("\"FreeBasicChest\"", _runs.SavedProgress("clicked"), StringComparison.Ordinal);
    }
#endif

    private Picture Shot(string name) => Picture.OfRun(_runs.Results.GetValueOrDefault(name), _runs.Shot(name), W, H);

    /// <summary>One scripted run: the shop button clicked once the HUD stands.</summary>
    public sealed class Runs() : SmokeRuns("shop-smoke", W, H)
    {
        protected override Task RunAllAsync() => RunAsync("clicked", 520, $"420 click {ShopX} {ShopY}\n", SmokeSaves.PastTutorialJson);
    }
}
