using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>
/// The daily wheel in a real window, on a save past the tutorial with the wheel house built: the HUD's spin button
/// opens the wheel, the free spin turns it to a prize, and the claim pays the prize into the saved wallet. A scripted
/// run stops at the opened wheel; the spin and the claim are driven by real X clicks on the places the game reports
/// and wait for the wheel's stop in the log, however long the machine takes.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed partial class DailySpinSmokeTests : IClassFixture<DailySpinSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private const double StartGold = 1000;
    private const double StartGems = 3;

    /// <summary>The HUD's spin button (fifth on the right, under cards, buildings, help and shop), for the scripted run, in window pixels.</summary>
    private static readonly (int X, int Y) SpinButton = (326, 334);

    private const string HudSpinButton = "Right Buttons/Spin Button";
    private const string FreeButton = "Daily Spin Window/Panel/Free Button";
    private const string ClaimButton = "Popup/Box/Claim Button";

    private readonly Runs _runs;

    public DailySpinSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_spin_button_opens_the_wheel_with_its_eight_coloured_sectors()
    {
        var opened = Shot("opened");

        var hub = opened.At(180, 252);
        Assert.True(hub.Red > 200 && hub.Green > 150 && hub.Blue < 120, $"The wheel's golden hub expected in the middle, found {hub}.");
        var kinds = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            // Near the rim along each sector's middle, clear of its icon and amount.
            var angle = (180 + (45 * i) + 12) * Math.PI / 180;
            var c = opened.At(180 + (Math.Cos(angle) * 110), 252 - (Math.Sin(angle) * 110));
            kinds.Add(c.Blue > c.Red + 40 ? "gems" : c.Red > c.Blue + 60 && c.Green > 170 ? "coins" : c.Red > c.Green + 40 ? "chest" : "white " + c);
        }

        Assert.True(kinds.SetEquals(["gems", "coins", "chest"]), "The sectors should be coloured by their prize kinds: " + string.Join(", ", kinds));
    }

    [XdotoolFact]
    public async Task The_free_spin_stops_the_wheel_on_its_prize_and_the_popup_waits_for_the_claim()
    {
        var (game, data, shot) = await SpinForFree("stopped");
        using (game)
        {
            // The wheel turns for five seconds of game time whatever the machine's load; its stop is in the log, and
            // the popup's claim button is reported once the popup stands.
            await game.Process.WaitForOutputAsync("Fortune wheel stopped on a ");
            var chest = game.Output.Contains("Fortune wheel stopped on a Chest prize", StringComparison.Ordinal);
            if (chest)
            {
                await game.Process.WaitForOutputAsync("Fortune wheel prize claimed: a chest");
            }
            else
            {
                await ButtonPlaces.WaitForAsync(game.Process, ClaimButton);
            }

            var result = await Quit(game);

            var saved = File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json"));
            using var doc = JsonDocument.Parse(saved);
            Assert.NotEqual(0L, doc.RootElement.GetProperty("wheel").GetProperty("lastFreeSpin").GetInt64());
            if (chest)
            {
                // A chest claims itself; no popup waits.
                Assert.Contains("Fortune wheel prize claimed: a chest", result.Output, StringComparison.Ordinal);
                return;
            }

            var box = Picture.Load(shot).At(W * 0.5, H * 0.62);
            Assert.True(box.Red > 200 && box.Green > 180 && box.Blue > 140, $"The prize popup expected over the stopped wheel, found {box}.");
            Assert.DoesNotContain("Fortune wheel prize claimed", result.Output, StringComparison.Ordinal);
        }
    }

    [XdotoolFact]
    public async Task Real_clicks_open_the_wheel_spin_it_and_claim_the_prize()
    {
        var (game, data, shot) = await SpinForFree("real");
        using (game)
        {
            // The claim button answers once the popup is up (a chest claims itself).
            await game.Process.WaitForOutputAsync("Fortune wheel stopped on a ");
            if (!game.Output.Contains("Fortune wheel stopped on a Chest prize", StringComparison.Ordinal))
            {
                await ButtonPlaces.ClickUntilAsync(game.Process, game.Id, ClaimButton, () => game.Output.Contains("Fortune wheel prize claimed", StringComparison.Ordinal));
            }

            await game.Process.WaitForOutputAsync("Fortune wheel prize claimed");
            var result = await Quit(game);

            AssertPaid(Prize(result.Output), File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json")));
            var real = Picture.Load(shot);
            Assert.Equal((W, H), (real.Width, real.Height));
        }
    }

    /// <summary>
    /// Starts the game on the save in a window of its own (its data and screenshot named by <paramref name="name"/>)
    /// and, by real clicks, opens the wheel and starts the free spin.
    /// </summary>
    private async Task<(GameWindow Game, string Data, string Shot)> SpinForFree(string name)
    {
        DesktopProcess.RequireDisplay();
        var data = Path.Combine(_runs.Folder, "data-" + name);
        await Runs.WriteSave(data);
        var shot = Path.Combine(_runs.Folder, name + ".png");
        var game = new GameWindow(DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off"));
        try
        {
            await game.Process.WaitForOutputAsync("Merge scene shown");
            game.Id = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", game.Id);

            await ButtonPlaces.ClickUntilShownAsync(game.Process, game.Id, HudSpinButton, FreeButton);

            // One press starts the spin (the analytics file records it); after the spin the same place holds the paid spin.
            var analytics = Path.Combine(data, "analytics.jsonl");
            await ButtonPlaces.ClickUntilAsync(game.Process, game.Id, FreeButton, () => File.Exists(analytics) && File.ReadAllText(analytics).Contains("Fortune_wheel:Start_spin", StringComparison.Ordinal));
            return (game, data, shot);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static async Task<DesktopProcess.Result> Quit(GameWindow game)
    {
        Xdotool.Signal(game.Process.Id, "TERM");
        var result = await game.Process.WaitAsync();
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        return result;
    }

    /// <summary>The prize the run's log reports as claimed: a token and its amount, or null for a chest.</summary>
    private static (TokenType Token, double Amount)? Prize(string output)
    {
        var match = PrizeLine().Match(output);
        Assert.True(match.Success, "The run claimed no prize:\n" + output);
        return match.Groups["token"].Success
            ? (Enum.Parse<TokenType>(match.Groups["token"].Value), double.Parse(match.Groups["amount"].Value, CultureInfo.InvariantCulture))
            : null;
    }

    /// <summary>The saved wallet holds the start plus the prize, and the free spin is booked.</summary>
    private static void AssertPaid((TokenType Token, double Amount)? prize, string saved)
    {
        using var doc = JsonDocument.Parse(saved);
        Assert.NotEqual(0L, doc.RootElement.GetProperty("wheel").GetProperty("lastFreeSpin").GetInt64());
        var tokens = doc.RootElement.GetProperty("wallet").GetProperty("tokens");
        double Amount(TokenType token) => tokens.TryGetProperty(token.ToString(), out var value)
            ? value.GetProperty("mantissa").GetDouble() * Math.Pow(10, value.GetProperty("exponent").GetInt64())
            : 0d;
        if (prize is { } p)
        {
            Assert.True(p.Amount > 0, "The prize should be worth something.");
            var start = p.Token == TokenType.Gold ? StartGold : StartGems;
            Assert.Equal(start + p.Amount, Amount(p.Token), 3);
        }
        else
        {
            // A chest brings cards; the wallet loses nothing.
            Assert.True(Amount(TokenType.Gem) >= StartGems && Amount(TokenType.Gold) >= StartGold, "The chest should cost nothing.");
        }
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

    /// <summary>A running game and its window's id.</summary>
    private sealed class GameWindow(DesktopProcess.Running process) : IDisposable
    {
        public DesktopProcess.Running Process { get; } = process;

        public string Id { get; set; } = string.Empty;

        public string Output => Process.Output;

        public void Dispose() => Process.Dispose();
    }

    [GeneratedRegex(@"Fortune wheel prize claimed: (?:(?<amount>[0-9.E+-]+) (?<token>Gold|Gem)|a chest)")]
    private static partial Regex PrizeLine();

    /// <summary>The wheel's script on the save, stopping at the opened wheel.</summary>
    public sealed class Runs() : SmokeRuns("daily-spin-smoke", W, H)
    {
        // Open the wheel once the loading screen has gone.
        private static readonly string Script = $"420 click {SpinButton.X} {SpinButton.Y}\n";

        /// <summary>A player past the tutorial and the wheel's lesson, with the wheel house and a woodcutter built, 1000 gold and 3 gems.</summary>
        public static Task WriteSave(string dataFolder)
        {
            var progress = new PlayerProgress();
            progress.Wallet.Set(TokenType.Gold, StartGold);
            progress.Wallet.Set(TokenType.Gem, StartGems);
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            progress.Tutorial.CompleteWindow<Gameplay.UI.Windows.DailySpin.DailySpinWindow>();
            progress.Buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 1, IConstructionBuilding.State.Constructed);
            progress.Buildings.ChangeBuilding("Woodcutter", 1, IConstructionBuilding.State.Constructed);
            var folder = Path.Combine(dataFolder, "Profile");
            Directory.CreateDirectory(folder);
            return File.WriteAllTextAsync(Path.Combine(folder, "PlayerProgress.json"), PlayerProgressSerializer.Serialize(progress));
        }

        protected override async Task RunAllAsync()
        {
            await WriteSave(DataFolder("opened"));
            await RunAsync("opened", 800, Script);
        }
    }
}
