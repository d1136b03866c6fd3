/*
 * Pins down how MiniGameLevel keeps attempts, their timed recovery, the rising price of extra
 * attempts and the order of levels, and how it writes them to the saved progress. Make builds a
 * level over the shared _progress and _clock, so a second Make in the same test acts as a restart
 * that reads what the first level saved. State set on _progress or _clock before Make is what the
 * level loads; after it, time moves through the clock's Advance with Level.Tick. Random draws come
 * from a scripted global source, which a test replaces when it needs particular values.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.MiniGame;
using Fernhollow.Gameplay.MiniGame.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.MiniGame;

public sealed class MiniGameLevelTests : GlobalStateTest
{
    private const long Now = 1_000_000;

    /// <summary>
    /// Shared by every level a test makes, so moving the clock between two Make calls plays the
    /// time the game was closed.
    /// </summary>
    private readonly FakeTimeManager _clock = new(Now);
    private readonly MiniGameProgress _progress = new();
    private MiniGameLevel? _level;

    public MiniGameLevelTests()
    {
        // Zeros make every shuffle keep its order unless a test scripts the draws.
        GlobalRandom.Source = new ScriptedRandomSource();
    }

    /// <summary>
    /// Stops a test that forgot Make with a clear message instead of a null reference. It returns
    /// the newest level, so read it again after each Make.
    /// </summary>
    private MiniGameLevel Level => _level ?? throw new InvalidOperationException("No level made.");

    [Fact]
    public void A_new_player_gets_the_initial_attempts_and_a_full_recovery_period_from_now()
    {
        var saves = 0;
        _progress.ChangeEvent += () => saves++;

        Make(MiniGameFixture.Config(initial: 4));

        Assert.Equal(4, _progress.AvailableAttempts);
        Assert.Equal(4, Level.AvailableAttempts.Value);
        // The recovery start is saved as the current time, which is why the timer on the next
        // lines still has one whole period to run.
        Assert.Equal(Now, _progress.LastRecoveryStartTimeSec);
        Assert.True(Level.RecoveryTimer.IsRunning);
        Assert.Equal(MiniGameFixture.Period, Level.RecoveryTimer.RemainingSec);
        Assert.True(Level.IsTutorialDish);
        Assert.Equal("Pancakes", Level.Dish.Config.ID);
        Assert.Equal(["Flour", "Egg", "Milk"], Level.Dish.Ingredients.Select(i => i.ID));
        // The number of saves is left open on purpose: a new player's setup must raise the change
        // event at least once, and may raise it more often.
        Assert.True(saves > 0);
    }

    /// <summary>
    /// The period is 60 s. With 150 s elapsed, 150 / 60 gives two whole periods, the saved start
    /// moves by 120, and 180 - 150 = 30 s remain. From 4 attempts the cap of 5 swallows the second
    /// one, yet the start still moves by both periods. With -5 s the timer gets 60 + 5 = 65 s,
    /// because the remainder is counted from the unchanged start.
    /// </summary>
    [Theory]
    [InlineData(150, 2, 4, 120, 30)] // two and a half periods: two attempts, the start moves two whole periods
    [InlineData(150, 4, 5, 120, 30)] // capped at the maximum
    [InlineData(20, 2, 2, 0, 40)] // less than a period: nothing back, the start stays
    [InlineData(-5, 2, 2, 0, 65)] // the clock was set back: nothing back, the start stays
    public void Offline_time_gives_back_whole_periods_and_the_timer_runs_the_rest(int elapsed, int saved, int attempts, int startMoved, int timer)
    {
        const long start = Now - 1000;
        _progress.LevelIndex = 0;
        _progress.SetAttempts(saved);
        _progress.SetLastRecoveryStartTimeSec(start);
        // Has to be set before Make: the offline time is settled while the level is being built,
        // with no tick in between.
        _clock.CurrentTimeSec = start + elapsed;

        Make(MiniGameFixture.Config());

        Assert.Equal(attempts, Level.AvailableAttempts.Value);
        Assert.Equal(attempts, _progress.AvailableAttempts);
        Assert.Equal(start + startMoved, _progress.LastRecoveryStartTimeSec);
        Assert.Equal(timer, Level.RecoveryTimer.RemainingSec);
    }

    [Fact]
    public void Recovery_runs_every_period_fills_up_to_the_cap_and_never_takes_bought_attempts_away()
    {
        // Starting from 3, the first period gives 4, the second 5, and the third meets the cap of
        // 5 and adds nothing.
        Make(MiniGameFixture.Config(initial: 3));

        Period();
        Assert.Equal(4, Level.AvailableAttempts.Value);
        Period();
        Period();
        Assert.Equal(5, Level.AvailableAttempts.Value);
        // The start moves on even when a period gave nothing, so time spent at the cap is not
        // stored up and paid out after the next attempt is spent.
        Assert.Equal(_clock.CurrentTimeSec, _progress.LastRecoveryStartTimeSec);
        Assert.True(Level.RecoveryTimer.IsRunning);

        // Bought above the cap: a later recovery keeps them.
        Level.BuyAttempts(3);
        // 5 + 3 bought makes 8, above the cap. Recovery must leave such a count alone; plain
        // clamping to the cap would cut it to 5 here.
        Period();
        Assert.Equal(8, Level.AvailableAttempts.Value);
        Assert.Equal(8, _progress.AvailableAttempts);
        Assert.Equal(_clock.CurrentTimeSec, _progress.LastRecoveryStartTimeSec);
    }

    [Fact]
    public void Every_change_of_the_attempts_is_saved_as_the_live_count()
    {
        Make(MiniGameFixture.Config());
        var changes = new List<(int Value, int Old)>();
        // The handler receives the new value first and the old one second, so the pair (3, 5)
        // reads as a drop from 5 to 3.
        Level.AvailableAttempts.ChangeEvent += (value, old) => changes.Add((value, old));

        Level.SubtractAttempts(2);
        Assert.Equal(3, _progress.AvailableAttempts);
        Level.AddAttempts(1);
        Assert.Equal(4, _progress.AvailableAttempts);
        Level.BuyAttempts(3);
        Assert.Equal(7, _progress.AvailableAttempts);

        // Four calls, one change: taking 10 from 7 stops at 0, taking 1 from 0 changes nothing,
        // and the negative amounts are ignored rather than subtracted. That is why the expected
        // list below ends at (0, 7).
        Level.SubtractAttempts(10);
        Level.SubtractAttempts(1);
        Level.AddAttempts(-3);
        Level.BuyAttempts(-3);
        Assert.Equal(0, Level.AvailableAttempts.Value);
        Assert.Equal(0, _progress.AvailableAttempts);
        Assert.Equal([(3, 5), (4, 3), (7, 4), (0, 7)], changes);

        // A restart reads what was spent.
        Make(MiniGameFixture.Config());
        // The saved zero wins over the configured initial count of 5; otherwise restarting the
        // game would refill the attempts.
        Assert.Equal(0, Level.AvailableAttempts.Value);
    }

    [Fact]
    public void Each_purchase_within_the_price_time_costs_the_next_price_and_a_pause_brings_the_first_back()
    {
        Make(MiniGameFixture.Config());
        // Prices are BigNumber values, so they are cast to int to compare with the configured
        // steps of 5 and 10.
        Assert.Equal(5, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        Assert.False(Level.RecoveryAttemptsPriceTimer.IsRunning);

        Level.BuyAttempts(Level.AdditionalAttemptsCount);
        Assert.Equal(10, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        Level.BuyAttempts(Level.AdditionalAttemptsCount);
        // There are two prices, so the second purchase stays on the last index instead of running
        // past the list.
        Assert.Equal(10, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        // The end of the price time is saved as an absolute time, 100 s after the purchase, so it
        // keeps running out while the game is closed.
        Assert.Equal((Now + 100, 1), (_progress.RecoveryAttemptsPriceEndTimeSec, _progress.RecoveryAttemptPriceIndex));

        // Reopened inside the price time: the index and the rest of the time come back.
        _clock.CurrentTimeSec = Now + 40;
        Make(MiniGameFixture.Config());
        Assert.Equal(10, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        // 100 s of price time minus the 40 s that passed before reopening.
        Assert.Equal(60, Level.RecoveryAttemptsPriceTimer.RemainingSec);

        _clock.Advance(60, Level.Tick);
        Assert.Equal(5, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        // When the timer runs out during play, both saved values are cleared along with the live
        // price.
        Assert.Equal((0L, 0), (_progress.RecoveryAttemptsPriceEndTimeSec, _progress.RecoveryAttemptPriceIndex));
    }

    [Fact]
    public void A_price_time_that_ended_while_the_game_was_closed_loads_as_the_first_price()
    {
        _progress.SetAttemptPriceInfo(Now - 1, 1);

        Make(MiniGameFixture.Config());

        Assert.Equal(5, (int)Level.AdditionalAttemptsPrice.Amount.ToDouble());
        Assert.False(Level.RecoveryAttemptsPriceTimer.IsRunning);
        // The expired entry is skipped for the live price, but the saved index is not rewritten on
        // load. The end time decides whether that index counts.
        Assert.Equal(1, _progress.RecoveryAttemptPriceIndex);
    }

    [Fact]
    public void Levels_go_in_sequence_from_the_tutorial_then_at_random_where_a_level_may_come_twice()
    {
        // Draws in [2, 4): 1 % 2 = 1 → level 3, twice, then 0 → level 2.
        GlobalRandom.Source = new ScriptedRandomSource(0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0);
        // Indexes 0 and 1 are played in sequence, then levels are drawn from 2 and 3. Level draws
        // and ingredient shuffles share the scripted source, so changing how many draws a dish
        // takes shifts which scripted value picks a level.
        Make(MiniGameFixture.Config(sequenceLast: 1, minRandom: 2));
        var seen = new List<(int Level, bool Random, string Dish)>();
        for (var i = 0; i < 5; i++)
        {
            Level.CompleteLevel();
            seen.Add((_progress.LevelIndex, _progress.IsRandomLevelSequence, Level.Dish.Config.ID));
        }

        Assert.Equal((0, false, "Omelette"), seen[0]);
        // The random flag is already on when the last sequence level is reached; it governs how
        // the level after it is chosen.
        Assert.Equal((1, true, "Soup"), seen[1]);
        Assert.All(seen.Skip(2), s => Assert.InRange(s.Level, 2, 3));
        // Pairs each random level with the one that follows it, so the check needs the same level
        // twice in a row. The whole run is printed when it fails.
        Assert.True(seen.Skip(2).Zip(seen.Skip(3)).Any(p => p.First.Level == p.Second.Level), string.Join(", ", seen));
    }

    // Regression: a saved level index past the levels threw at every start and was saved back.
    [Fact]
    public void A_saved_level_past_the_configured_levels_continues_at_the_last_one_with_a_warning()
    {
        _progress.LevelIndex = 1_000_000_000;

        Make(MiniGameFixture.Config(sequenceLast: 1, minRandom: 2));

        // The fixture has four levels, so the index is brought back to 3, and the corrected value
        // is written to the progress.
        Assert.Equal(3, _progress.LevelIndex);
        Assert.True(_progress.IsRandomLevelSequence);
        Assert.NotNull(Level.Dish.Config);
        // The warning has to quote the saved number itself, not the corrected index.
        Assert.Contains(Warnings, w => w.Message.Contains("1000000000", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_the_tutorial_with_a_sequence_of_one_level_switches_random_mode_on_at_once()
    {
        // Level 0 is then both the first level after the tutorial and the last of the sequence, so
        // the flag must change within the same call.
        Make(MiniGameFixture.Config(sequenceLast: 0));

        Level.CompleteLevel();

        Assert.Equal(0, _progress.LevelIndex);
        Assert.True(_progress.IsRandomLevelSequence);
    }

    [Fact]
    public void Completing_saves_the_spent_attempts_and_counts_the_dish()
    {
        Make(MiniGameFixture.Config());
        Level.SubtractAttempts(3);

        Level.CompleteLevel();
        // No Omelette has been cooked yet, so taking one must leave 0 and not go to -1. The
        // Pancakes that CompleteLevel counted drop from 1 to 0.
        Level.SubtractDish("Omelette");
        Level.SubtractDish("Pancakes");

        Assert.Equal(2, _progress.AvailableAttempts);
        Assert.Equal(0, _progress.GetDishAmount("Pancakes"));
        Assert.Equal(0, _progress.GetDishAmount("Omelette"));
    }

    [Fact]
    public void The_right_order_is_the_dish_order_or_that_order_shuffled()
    {
        _progress.LevelIndex = 0;
        Make(MiniGameFixture.Config());
        // The leftover entry shows that filling replaces the list's contents instead of appending
        // to them.
        var ids = new List<string> { "stale" };
        Level.FillCorrectCombination(ids);
        Assert.Equal(["Egg", "Milk"], ids);

        // The shuffle swaps 0 with 3, then keeps the rest.
        _progress.LevelIndex = 1;
        Make(MiniGameFixture.Config());
        // Replaced after Make, so that no draw made while building the level can use up the 3.
        GlobalRandom.Source = new ScriptedRandomSource(3);
        Level.FillCorrectCombination(ids);
        Assert.Equal(["Egg", "Herbs", "Milk", "Fish"], ids);
    }

    [Fact]
    public void The_sale_record_pays_gold_dishes_the_computed_price_and_others_their_own()
    {
        var config = MiniGameFixture.Config();
        // One record serves both sales: the second Init has to overwrite the id, token and amount
        // left by the first.
        var sale = new MiniGameCompletedDish(config.BonusPrice, config.BonusPriceMultiplier);

        sale.Init(config.Dishes[0], 1234);
        Assert.Equal(("Pancakes", BigNumber.FromDouble(1234)), (sale.ID, sale.PriceAmount));
        sale.Init(config.Dishes[2], 1234);
        Assert.Equal(("Soup", Fernhollow.Configs.Tokens.TokenType.Gem, BigNumber.FromDouble(7)), (sale.ID, sale.PriceToken, sale.PriceAmount));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other two values valid. With a single configured
    /// level, index 0 is the last valid one, so 1 is out of range in both index fields.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "_recoveryTimeSec")]
    [InlineData(60, 1, 0, "_sequenceLastLevelIndex")]
    [InlineData(60, 0, 1, "_minRandomLevelIndex")]
    public void A_configuration_that_breaks_the_rules_is_rejected_naming_the_field(int period, int sequenceLast, int minRandom, string member)
    {
        // In this raw string the doubled braces insert a value, while single braces are plain
        // JSON.
        var config = ConfigFixture.Load<MiniGameConfig>($$"""
            { "_attempts": { "_recoveryTimeSec": {{period}}, "_additionalAttemptPrices": [ { "_token": "Gem", "_amount": "5" } ] },
              "_sequenceLastLevelIndex": {{sequenceLast}}, "_minRandomLevelIndex": {{minRandom}}, "_levels": [ { "_dishID": "X" } ] }
            """);

        var error = Assert.Throws<ConfigValidationException>(() => new MiniGameLevel(_progress, config, _clock));
        Assert.Equal(member, error.Member);
    }

    [Fact]
    public void A_level_naming_an_unknown_dish_fails_with_the_missing_key()
    {
        // The recovery period and indexes are valid here, so validation passes and the failure
        // comes from looking up the dish, with a different exception type.
        var config = ConfigFixture.Load<MiniGameConfig>("""
            { "_attempts": { "_recoveryTimeSec": 60, "_additionalAttemptPrices": [ { "_token": "Gem", "_amount": "5" } ] },
              "_tutorialLevel": { "_dishID": "Nothing" }, "_levels": [ { "_dishID": "Nothing" } ] }
            """);

        Assert.Throws<KeyNotFoundException>(() => new MiniGameLevel(_progress, config, _clock));
    }

    /// <summary>
    /// Keeps _progress and _clock and swaps just the level, which is what makes a repeated call a
    /// restart.
    /// </summary>
    private void Make(MiniGameConfig config) => _level = new MiniGameLevel(_progress, config, _clock);

    /// <summary>
    /// Moves the clock one recovery period and drives the tick of the level that is current at the
    /// time of the call.
    /// </summary>
    private void Period() => _clock.Advance(MiniGameFixture.Period, Level.Tick);
}
