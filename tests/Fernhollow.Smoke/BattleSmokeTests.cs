using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The battle scene in a real window: opened on its own (<c>--demo battle</c>) the mock teams jump in under their
/// panels and the wave counter, and with the speed toggle pressed the battle plays to its end window; from the
/// village, the battle button opens the map of levels, whose locked levels keep their numbers readable beside their
/// padlocks, and the first level and the squad window's fight button open the battle.
/// </summary>
public sealed class BattleSmokeTests : IClassFixture<BattleSmokeTests.Runs>
{
    private const int W = 540;
    private const int H = 960;

    private readonly Runs _runs;

    public BattleSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Both_teams_stand_on_the_field_under_the_wave_counter()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["entry"];
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        var shot = Picture.Load(_runs.Shot("entry"));
        Assert.NotNull(PetsIn(shot, 0, W / 2));
        Assert.NotNull(PetsIn(shot, W / 2, W - 1));

        // The cream wave counter at the top centre, with dark ink on it.
        shot.AssertColour(W / 2 - 40, 32, (255, 247, 230), "the wave counter", tolerance: 30);
        Assert.NotNull(shot.Find(W / 2 - 50, 30, W / 2 + 50, 80, c => c.Red < 110 && c.Green < 90));
    }

    [Fact]
    public void At_double_speed_the_battle_ends_in_the_end_window()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["end"];
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        // The end window's cream panel over the dimmed field, with the result in dark ink and a green button.
        var shot = Picture.Load(_runs.Shot("end"));
        shot.AssertColour(W / 2 - 200, H / 2 + 120, (255, 247, 230), "the end window's panel", tolerance: 30);
        Assert.NotNull(shot.Find(W / 2 - 150, 300, W / 2 + 150, 370, c => c.Red < 110 && c.Green < 90 && c.Blue < 90));
        Assert.NotNull(shot.Find(W / 2 - 100, 640, W / 2 + 100, 720, c => c.Green > 140 && c.Red < 130));
    }

    [Fact]
    public void From_the_village_the_battle_button_the_first_level_and_the_fight_button_open_the_battle()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["village"];
        Assert.True(result.ExitCode == 0, result.Output);

        // The battle scene's wave counter and info panels at the top, the player's pets on the field.
        var shot = Picture.Load(_runs.Shot("village"));
        shot.AssertColour(W / 2 - 40, 32, (255, 247, 230), "the wave counter", tolerance: 30);
        shot.AssertColour(175, 88, (255, 247, 230), "the player's panel", tolerance: 30);
        Assert.NotNull(PetsIn(shot, 0, W / 2));
    }

    [Fact]
    public void The_squad_window_shows_the_enemy_pets_under_enemy_squad()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["squad"];
        Assert.True(result.ExitCode == 0, result.Output);

        // Level 1's two enemies, each a pale green slot in a row under the caption; the third place is the bare panel.
        var shot = Picture.Load(_runs.Shot("squad"));
        shot.AssertColour(130, 620, (197, 229, 169), "the first enemy's slot", tolerance: 30);
        shot.AssertColour(248, 620, (197, 229, 169), "the second enemy's slot", tolerance: 30);
        shot.AssertColour(366, 620, (246, 238, 222), "the panel beside the enemies", tolerance: 30);
    }

    [Fact]
    public void On_the_map_a_locked_level_shows_its_number_on_a_grey_disc_with_its_padlock_on_the_rim()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["map"];
        Assert.True(result.ExitCode == 0, result.Output);

        // Level 2, the first locked one, stands centred at (270, 590): an opaque grey disc (the path once showed
        // through it), its white number in the middle, and the golden padlock on its lower right rim, not on the number.
        var shot = Picture.Load(_runs.Shot("map"));
        shot.AssertColour(246, 566, (128, 128, 128), "level 2's disc", tolerance: 20);
        Assert.NotNull(shot.Find(258, 572, 282, 608, static c => c.Red > 230 && c.Green > 230 && c.Blue > 230));
        Assert.Null(shot.Find(250, 570, 290, 610, IsPadlockGold));
        Assert.NotNull(shot.Find(296, 616, 330, 650, IsPadlockGold));

        // The map scrolls below the "Adventure" title: no locked level's grey disc shows in the title's band (level 6
        // once stood half under it, level 3 at 1280x720).
        var underTitle = shot.Find(0, 0, W - 1, 94, static c => Math.Abs(c.Red - 128) < 20 && Math.Abs(c.Green - c.Red) < 8 && Math.Abs(c.Blue - c.Red) < 8);
        Assert.True(underTitle is null, $"A locked level's disc shows in the title's band: {underTitle}.");
    }

    private static bool IsPadlockGold(SkiaSharp.SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 110;

    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? PetsIn(Picture shot, int x0, int x1) =>
        shot.Find(x0, 330, x1, 760, c => c.Red > 200 && c.Green < 120 && c.Blue < 120);

    /// <summary>Runs the demo twice: a short run, and a long one with the speed toggle clicked.</summary>
    public sealed class Runs() : SmokeRuns("battle-smoke", W, H)
    {
        /// <summary>A save (the rest of the records new) in which four pet cards are found and three of the pets form the team.</summary>
        private const string PetOwnerSave = """
            {
              "cards": { "cards": { "PetFox": { "fragmentsAmount": 1, "spentFragmentsAmount": 0, "level": 1 }, "PetHedgehog": { "fragmentsAmount": 1, "spentFragmentsAmount": 0, "level": 1 }, "PetBadger": { "fragmentsAmount": 1, "spentFragmentsAmount": 0, "level": 1 }, "PetWolf": { "fragmentsAmount": 1, "spentFragmentsAmount": 0, "level": 1 } } },
              "autoBattleTeam": { "cardId": ["Fox", "Hedgehog", "Badger"] }
            }
            """;

        private static readonly Dictionary<string, (int Frames, string Script)> Plan = new()
        {
            ["entry"] = (300, string.Empty),
            ["end"] = (2600, "20 click 456 904\n"),

            // The village's battle button, level 1 at the bottom of the path, past the tutorial's hint, then "Fight!".
            ["map"] = (560, "420 click 52 230\n"),
            ["squad"] = (620, "420 click 52 230\n520 click 270 778\n"),
            ["village"] = (1100, "420 click 52 230\n520 click 270 778\n600 click 370 810\n640 click 370 810\n"),
        };

        protected override Task RunAllAsync() => Task.WhenAll(Plan.Select(pair => pair.Key is "village" or "squad" or "map"
            ? RunAsync(pair.Key, pair.Value.Frames, pair.Value.Script, PetOwnerSave, "--url-query", "isTutorialDisabled=true")
            : RunAsync(pair.Key, pair.Value.Frames, pair.Value.Script, null, "--demo", "battle")));
    }
}
