using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// Cards and chests in a real window, from a saved progress past the tutorial (a found fox card, gold, a lost
/// battle that opens the cards): the HUD's cards button opens the cards list, a tap on the fox opens its details
/// with the pet's stats now and after the level-up.
/// </summary>
public sealed class RewardSmokeTests : IClassFixture<RewardSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public RewardSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_cards_button_opens_the_cards_list_over_the_board()
    {
        var board = Shot("board");
        var cards = Shot("cards");

        var panel = cards.At(W * 0.1, H * 0.9);
        Assert.True(IsCream(panel), $"The cards window's cream panel expected near its bottom, found {panel}.");
        Assert.False(IsCream(board.At(W * 0.1, H * 0.9)), "The board alone has no panel there.");

        // The found fox stands first in the list: its card's blue (rare) background at the top left.
        Assert.True(cards.Find(30, 120, 140, 270, IsRareBlue) is { Count: > 200 }, "The found fox card is missing from the top of the list.");
    }

    [Fact]
    public void A_tap_on_a_card_opens_its_details()
    {
        var cards = Shot("cards");
        var card = Shot("card");

        // The details show the large card in the middle top, where the list had its title bar and grid.
        Assert.True(card.Find(110, 90, 250, 290, IsRareBlue) is { Count: > 2000 }, "The large fox card is missing from the details.");
        Assert.True(cards.Find(110, 90, 250, 290, IsRareBlue) is not { Count: > 2000 }, "The list should not show a large card there.");
        Assert.True(IsCream(card.At(W * 0.1, H * 0.55)), "The details' cream panel expected under the card.");
    }

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 190;

    private static bool IsRareBlue(SKColor c) => c.Blue > 140 && c.Red < 80 && c.Green < 120;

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

    /// <summary>Runs the game from the same saved progress: without input, with the cards button, and with the cards button and the fox.</summary>
    public sealed class Runs : IAsyncLifetime
    {
        /// <summary>Past the loading screen's fade out; the scripts start after it.</summary>
        public const int Frames = 560;

        private const string Progress = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 50000, "exponent": 0 } } },
              "cards": { "cards": { "PetFox": { "fragmentsAmount": 3, "spentFragmentsAmount": 1, "level": 1 } } },
              "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true },
              "autobattlePve": { "level": 1, "loses": 1 }
            }
            """;

        private static readonly Dictionary<string, string> Scripts = new()
        {
            ["board"] = string.Empty,

            // The cards button heads the right-hand column; the fox is the first card of the list.
            ["cards"] = "430 click 321 111\n",
            ["card"] = "430 click 321 111\n470 click 81 200\n",
        };

        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-reward-smoke-" + Guid.NewGuid().ToString("N"));

        internal Dictionary<string, DesktopProcess.Result> Results { get; } = [];

        public string Shot(string run) => Path.Combine(Folder, run + ".png");

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            var runs = Scripts.Select(async pair =>
            {
                var data = Path.Combine(Folder, "data-" + pair.Key);
                Directory.CreateDirectory(Path.Combine(data, "Profile"));
                await File.WriteAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"), Progress);
                var args = new List<string>
                {
                    "--window", $"{W}x{H}", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--screenshot", Shot(pair.Key), "--data-dir", data,
                };
                if (pair.Value.Length > 0)
                {
                    var script = Path.Combine(Folder, pair.Key + ".script");
                    await File.WriteAllTextAsync(script, pair.Value);
                    args.AddRange(["--script", script]);
                }

                return (pair.Key, Result: await DesktopProcess.RunAsync(args));
            }).ToList();
            foreach (var run in runs)
            {
                var (name, result) = await run;
                Results[name] = result;
            }
        }

        public Task DisposeAsync()
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }
    }
}
