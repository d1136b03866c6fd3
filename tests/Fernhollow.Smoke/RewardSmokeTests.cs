using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// Cards and chests in a real window, from a saved progress past the tutorial (a found fox card, gold, a lost
/// battle that opens the cards, and a resource point's reward waiting in the middle of the board): the HUD's cards
/// button opens the cards list, a tap on the fox opens its details; a tap on the waiting chest pays its tokens and
/// opens the reward window, whose chest opens at a second tap; a waiting coin pays its gold at a tap.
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

        // The list's third column once stood past the list's right side, cut there with its level-up badge: across the
        // two rows of cards not found yet (above and below the guide's text) the cream between the panel's rim and the
        // cards is as wide on the right as on the left.
        foreach (var y in new[] { 330, 480 })
        {
            var (left, right) = (CreamRun(cards, y, 0, 1), CreamRun(cards, y, W - 1, -1));
            Assert.True(left >= 8 && Math.Abs(left - right) <= 2, $"At y {y} the list's cards keep {left} cream pixels from the panel's left rim and {right} from its right one.");
        }
    }

    [Fact]
    public void A_tap_on_a_card_opens_its_details()
    {
        var cards = Shot("cards");
        var card = Shot("card");

        // The details show the large card in the middle top, where the list had its title bar and grid: its rare blue
        // frames the face and the light plate of its stats (about 1,800 pixels; the list's small cards there, about 400).
        Assert.True(card.Find(110, 90, 250, 290, IsRareBlue) is { Count: > 1200 }, "The large fox card is missing from the details.");
        Assert.True(cards.Find(110, 90, 250, 290, IsRareBlue) is not { Count: > 1200 }, "The list should not show a large card there.");
        Assert.True(IsCream(card.At(W * 0.1, H * 0.55)), "The details' cream panel expected under the card.");

        // Down the large card's left side: its light stats plate, then a band of the card's own blue, then the green
        // fragments bar (the bar once sat right under the plate, their texts touching).
        int? plateFoot = null, barTop = null;
        for (var y = 200; y < 300 && barTop is null; y++)
        {
            var c = card.At(150, y);
            plateFoot = IsCream(c) && barTop is null ? y : plateFoot;
            barTop = plateFoot is not null && IsLeaf(c) ? y : barTop;
        }

        Assert.True(plateFoot is not null && barTop is not null, "The large card's stats plate and fragments bar are missing.");
        var gap = Enumerable.Range(plateFoot!.Value, barTop!.Value - plateFoot.Value).Count(y => IsFrameBlue(card.At(150, y)));
        Assert.True(gap >= 6, $"Only {gap} rows of the card's blue part its stats plate (to {plateFoot}) from its fragments bar (from {barTop}).");

        // The fragment count "2/2" stands well below the HP row ("40 > 48"), with clear rows between their inks.
        // Between the attack row and the price, in the column of the HP's "40" and the count, two inks: the HP's, the count's.
        var inked = Enumerable.Range(456, 60).Where(y => Enumerable.Range(160, 50).Any(x => card.At(x, y).Red < 150)).ToList();
        var breaks = inked.Zip(inked.Skip(1), (a, b) => b - a - 1).Where(rows => rows > 0).ToList();
        Assert.True(breaks.Count == 1 && breaks[0] >= 10, $"The fragment count should stand clear below the HP row (ink in rows {string.Join(',', inked)}).");
    }

    [Fact]
    public void A_tap_on_a_laid_chest_pays_its_tokens_and_opens_the_reward_window()
    {
        var board = Shot("board");
        var chest = Shot("chest");

        // The closed chest in the middle of the dimmed board, its blue lid where the small board chest lay.
        Assert.True(chest.Find(110, 270, 250, 400, IsChestBlue) is { Count: > 3000 }, "The reward window's closed chest is missing.");
        Assert.True(board.Find(110, 270, 250, 400, IsChestBlue) is not { Count: > 3000 }, "The board alone shows only the small chest.");
        var saved = _runs.SavedProgress("chest");
        Assert.Contains("\"mantissa\": 620.0", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("\"resourcePointRewards\": [\n      {", saved.Replace("\r", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_tap_opens_the_chest_which_rises_while_the_first_reward_passes()
    {
        var opened = Shot("opened");

        Assert.True(opened.Find(110, 80, 250, 230, IsChestBlue) is { Count: > 1500 }, "The opened chest should have risen to the upper half.");
        Assert.True(opened.Find(130, 230, 250, 350, IsCream) is { Count: > 1500 }, "The first reward's panel should pass through the middle.");
    }

    [Fact]
    public void A_tap_on_a_laid_coin_pays_its_gold()
    {
        Shot("coin");

        Assert.Contains("\"mantissa\": 620.0", _runs.SavedProgress("coin"), StringComparison.Ordinal);
    }

    /// <summary>The cream pixels of row <paramref name="y"/> from the first one met going from <paramref name="x"/> by <paramref name="step"/> to the next other colour.</summary>
    private static int CreamRun(Picture shot, int y, int x, int step)
    {
        for (var i = 0; i < 40 && !IsCream(shot.At(x, y)); i++)
        {
            x += step;
        }

        var run = 0;
        for (; x >= 0 && x < shot.Width && IsCream(shot.At(x, y)); x += step)
        {
            run++;
        }

        return run;
    }

    private static bool IsChestBlue(SKColor c) => c.Blue > 190 && c.Red < 130 && c.Green > 120 && c.Green < 200;

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 190;

    private static bool IsLeaf(SKColor c) => c.Green > 150 && c.Red < 120 && c.Blue < 110;

    // The rare card's blue at its face, darker than its background.
    private static bool IsFrameBlue(SKColor c) => c.Blue > 100 && c.Red < 60 && c.Green < 90;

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

    /// <summary>Runs the game at once: without input, with the cards button, with the cards button and the fox, and with a waiting chest or coin tapped.</summary>
    public sealed class Runs() : SmokeRuns("reward-smoke", W, H)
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

        private const string Gold = "{ \"token\": \"Gold\", \"amount\": { \"mantissa\": 120, \"exponent\": 0 } }";

        private const string Gems = "{ \"token\": \"Gem\", \"amount\": { \"mantissa\": 3, \"exponent\": 0 } }";

        private const string WaitingReward = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 500, "exponent": 0 } } },
              "rewards": { "resourcePointRewards": [ { "x": 0, "y": 0, "items": [ ITEMS ], "withCards": true } ] },
              "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true },
              "autobattlePve": { "level": 1, "loses": 1 }
            }
            """;

        // The waiting reward lies on the board's middle cell, in the middle of the window.
        private static readonly Dictionary<string, string> Progresses = new()
        {
            ["chest"] = WaitingReward.Replace("ITEMS", Gold + ", " + Gems, StringComparison.Ordinal),
            ["opened"] = WaitingReward.Replace("ITEMS", Gold + ", " + Gems, StringComparison.Ordinal),
            ["coin"] = WaitingReward.Replace("ITEMS", Gold, StringComparison.Ordinal).Replace("true } ]", "false } ]", StringComparison.Ordinal),
        };

        private static readonly Dictionary<string, int> FrameCounts = new() { ["chest"] = 530, ["opened"] = 640, ["coin"] = 470 };

        private static readonly Dictionary<string, string> Scripts = new()
        {
            ["board"] = string.Empty,

            // The cards button heads the right-hand column; the fox is the first card of the list.
            ["cards"] = "430 click 321 111\n",
            ["card"] = "430 click 321 111\n470 click 81 200\n",
            ["chest"] = "430 click 180 320\n",
            ["opened"] = "430 click 180 320\n540 click 180 320\n",
            ["coin"] = "430 click 180 320\n",
        };

        protected override Task RunAllAsync() => Task.WhenAll(Scripts.Select(pair =>
            RunAsync(pair.Key, FrameCounts.GetValueOrDefault(pair.Key, Frames), pair.Value, Progresses.GetValueOrDefault(pair.Key, Progress))));
    }
}
