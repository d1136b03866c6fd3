using System.Globalization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// Buying and upgrading buildings in a real window, on a save past the tutorial with 100 K gold: the HUD's build
/// button opens the buildings list (its first-purchase step asks for a tap, then the first item's price), the first
/// building is bought and then built with a tap, and a tap on the fishing hut opens its upgrade (after its own
/// step), whose button raises it to level 2. A second test does the purchase with real X clicks.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class BuildingsSmokeTests : IClassFixture<BuildingsSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    // Window pixels: the HUD's build button, the first list item's price, the board where the bought building
    // stands once the camera has moved to it, the fishing hut then and the upgrade window's button.
    private const int BuildX = 325;
    private const int BuildY = 165;
    private const int FirstPriceX = 260;
    private const int FirstPriceY = 183;
    private const int UpgradeX = 180;
    private const int UpgradeY = 508;

    private readonly Runs _runs;

    public BuildingsSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_build_button_opens_the_list_and_its_first_price_buys_that_building()
    {
        var opened = Shot("opened");
        var bought = Shot("bought");

        Assert.True(IsCream(opened.At(50, 62)), $"The list's title bar expected at the top, found {opened.At(50, 62)}.");
        Assert.True(IsGreen(opened.At(300, FirstPriceY)), $"The first item's price button expected, found {opened.At(300, FirstPriceY)}.");
        Assert.False(IsCream(bought.At(50, 62)), "The list should close once the building is bought.");
        var saved = _runs.SavedProgress("bought");
        Assert.Matches("\"WheelHouse\": \\{\\s*\"constructionStat\": 1,", saved);
        Assert.Contains("BuildingsPurchaseWindow", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_the_hut_opens_its_upgrade_and_the_button_raises_it_a_level()
    {
        var upgraded = Shot("upgraded");

        Assert.True(IsCream(upgraded.At(W / 2, 140)), $"The upgrade window's panel expected, found {upgraded.At(W / 2, 140)}.");
        Assert.True(IsGreen(upgraded.At(UpgradeX - 60, UpgradeY)), $"The upgrade button with the next price expected, found {upgraded.At(UpgradeX - 60, UpgradeY)}.");
        var saved = _runs.SavedProgress("upgraded");
        Assert.Matches("\"WheelHouse\": \\{\\s*\"constructionStat\": 2,", saved);
        Assert.Matches("\"Fisherman\": \\{\\s*\"constructionStat\": 2,\\s*\"level\": 2,", saved);
        Assert.Contains("BuildingUpgradeWindow", saved, StringComparison.Ordinal);
    }

    [XdotoolFact]
    public async Task Real_clicks_open_the_list_and_buy_the_first_building()
    {
        DesktopProcess.RequireDisplay();
        var folder = Path.Combine(_runs.Folder, "real");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "Profile"));
        await File.WriteAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"), Runs.Save(withSteps: true));
        var shot = Path.Combine(folder, "real.png");

        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Merge scene shown");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);

        // Real clicks on the places the game reports: the HUD's build button, then the first item's price; the list
        // closes once the building is bought.
        const string FirstPrice = "Building Item[0]/Build State/Build Button";
        await ButtonPlaces.ClickUntilShownAsync(game, window, "Right Buttons/Buildings Button", FirstPrice);
        var mark = ButtonPlaces.Mark(game);
        await ButtonPlaces.ClickAsync(game, window, FirstPrice);
        await ButtonPlaces.WaitForHiddenAsync(game, FirstPrice, mark);
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        var real = Picture.Load(shot);
        Assert.False(IsCream(real.At(50, 62)), $"The list should be closed after the purchase (see {shot}).");
        var saved = await File.ReadAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"));
        Assert.Matches("\"WheelHouse\": \\{\\s*\"constructionStat\": 1,", saved);
    }

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 185;

    private static bool IsGreen(SKColor c) => c.Green > c.Red + 25 && c.Green > c.Blue + 25;

    private static string F(int v) => v.ToString(CultureInfo.InvariantCulture);

    private Picture Shot(string name) => Picture.OfRun(_runs.Results.GetValueOrDefault(name), _runs.Shot(name), W, H);

    /// <summary>The scripted runs, one after another, each stopping at one moment of the same script.</summary>
    public sealed class Runs() : SmokeRuns("buildings-smoke", W, H)
    {
        // Open the list; a tap for the first hint; the first price; build it with a tap where the camera brought it;
        // the fishing hut; a tap for the upgrade's first hint; the upgrade button.
        private static readonly string Script =
            $"440 click {BuildX} {BuildY}\n500 click 180 300\n560 click {FirstPriceX} {FirstPriceY}\n" +
            "740 click 180 340\n840 click 25 530\n" +
            $"920 click 180 200\n980 click {UpgradeX} {UpgradeY}\n";

        private static readonly Dictionary<string, int> Stops = new()
        {
            ["opened"] = 490,
            ["bought"] = 700,
            ["upgraded"] = 1060,
        };

        /// <summary>A save past the tutorial with 100 K gold; with <paramref name="withSteps"/> the buildings' guided steps are done too.</summary>
        public static string Save(bool withSteps)
        {
            var progress = new PlayerProgress();
            progress.Wallet.Set(TokenType.Gold, 100_000);
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            if (withSteps)
            {
                progress.Tutorial.CompleteWindow<BuildingsPurchaseWindow>();
                progress.Tutorial.CompleteWindow<BuildingUpgradeWindow>();
            }

            return PlayerProgressSerializer.Serialize(progress);
        }

        protected override async Task RunAllAsync()
        {
            foreach (var (name, frames) in Stops)
            {
                await RunAsync(name, frames, Script, Save(withSteps: false));
            }
        }
    }
}
