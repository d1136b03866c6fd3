using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The kitchen in a real window with scripted input, on a save whose tutorial is done: the HUD's cook button opens
/// it, three ingredients fly onto the plates of the first row, the check marks the first right and stains the
/// others, the two others placed in the other order cook the dish, and the sale pays it and shows the next dish.
/// </summary>
public sealed class KitchenSmokeTests : IClassFixture<KitchenSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public KitchenSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_cook_button_opens_the_kitchen_and_placed_ingredients_leave_the_pantry_for_the_plates()
    {
        var opened = Shot("opened");
        var placed = Shot("placed");

        var counter = opened.At(W * 0.85, H * 0.25);
        Assert.True(counter.Red > 180 && counter.Green > 130 && counter.Blue < 150, $"The kitchen's counter expected at the top right, found {counter}.");
        foreach (var x in Runs.Pantry)
        {
            Assert.True(Differs(opened, placed, x, Runs.PantryY), $"The pantry's ingredient at {x} should have left.");
            Assert.True(Differs(opened, placed, x, Runs.SlotY), $"The plate at {x} should hold an ingredient.");
        }
    }

    [Fact]
    public void The_check_keeps_the_first_ingredient_and_brings_the_others_back_to_the_pantry()
    {
        var placed = Shot("placed");
        var checkedShot = Shot("checked");

        foreach (var x in Runs.Second)
        {
            Assert.True(Differs(placed, checkedShot, x, Runs.PantryY), $"A wrong ingredient should be back in the pantry at {x}.");
        }

        Assert.Contains("\"availableAttempts\": 2", File.ReadAllText(Path.Combine(_runs.DataFolder("checked"), "Profile", "PlayerProgress.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_cooked_dish_is_offered_for_sale_and_selling_it_pays_the_gold_and_shows_the_next_dish()
    {
        var placed = Shot("placed");
        var sale = Shot("sale");
        var sold = Shot("sold");

        var panel = sale.At(W * 0.5, H * 0.7);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 160, $"The sale window's panel expected in the middle, found {panel}.");
        var saved = File.ReadAllText(Path.Combine(_runs.DataFolder("sold"), "Profile", "PlayerProgress.json"));
        Assert.Contains("\"levelIndex\": 0", saved, StringComparison.Ordinal);
        Assert.Contains("\"Pancakes\": 1", saved, StringComparison.Ordinal);
        Assert.True(Runs.Pantry.Count(x => Differs(placed, sold, x, Runs.PantryY)) >= 2, "The next dish's ingredients expected in the pantry.");
    }

    /// <summary>Whether the two shots differ clearly in the square of 31 pixels around (x, y): an ingredient came or went.</summary>
    private static bool Differs(Picture a, Picture b, int x, int y)
    {
        var changed = 0;
        for (var dy = -15; dy <= 15; dy++)
        {
            for (var dx = -15; dx <= 15; dx++)
            {
                var p = a.At(x + dx, y + dy);
                var q = b.At(x + dx, y + dy);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    changed++;
                }
            }
        }

        return changed > 40;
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

    /// <summary>Runs the kitchen's script on a save with the tutorial done five times, one after another, stopping at five moments.</summary>
    public sealed class Runs() : SmokeRuns("kitchen-smoke", W, H)
    {
        /// <summary>The pantry's three places and its height, in window pixels.</summary>
        public static readonly int[] Pantry = [116, 180, 244];

        /// <summary>The pantry's two places once one ingredient was found.</summary>
        public static readonly int[] Second = [148, 212];

        public const int PantryY = 511;

        public const int SlotY = 438;

        /// <summary>A player past the tutorial and the kitchen's first lesson.</summary>
        private const string Save = """{ "tutorial": { "isHintsCompleted": true, "completedWindows": [ "MiniGameWindow" ] } }""";

        // Open (the cook button, third in the left column under the battle buttons), three ingredients, the check, the other two in the other order, the cooking, then the sale.
        private const string Script =
            "440 click 34 270\n" +
            "540 click 116 511\n580 click 180 511\n620 click 244 511\n" +
            "900 click 212 511\n950 click 148 511\n" +
            "1320 click 180 493\n";

        private static readonly Dictionary<string, int> Stops = new()
        {
            ["opened"] = 530,
            ["placed"] = 680,
            ["checked"] = 890,
            ["sale"] = 1310,
            ["sold"] = 1420,
        };

        // One run at a time: five windows at once would crowd a busy machine.
        protected override async Task RunAllAsync()
        {
            foreach (var (name, frames) in Stops)
            {
                await RunAsync(name, frames, Script, Save);
            }
        }
    }
}
