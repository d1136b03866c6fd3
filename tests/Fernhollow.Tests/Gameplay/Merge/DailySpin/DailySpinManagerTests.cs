/*
 * Checks three static steps behind the daily wheel with plain inputs and no window: catching up ad
 * attempts, rolling a prize index by weight and fitting a prize table to the wheel. The roll takes
 * its numbers from the global generator, so the scripted source has to be in place before the
 * first roll. The fitting reports through a warning, which the test reads back.
 */
using Fernhollow.Configs.DailySpin;
using Fernhollow.Gameplay.Merge.DailySpin;
using Hearth.Randomness;
using Quarn.Math.Random;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

public sealed class DailySpinManagerTests : GlobalStateTest
{
    [Theory]
    [InlineData(1, 0L, 1, false, 1000L, 60)] // no recovery recorded: it starts now, a whole period to go
    [InlineData(1, 850L, 3, true, 970L, 30)] // two and a half periods: two attempts back, half a period to go
    [InlineData(0, 400L, 3, true, 1000L, 60)] // ten periods: full, and no more
    public void AdAttempts_CatchUp_AddOneAWholePeriod_UpToFull_AndRunOnFromThePeriodUnderWay(int attempts, long lastStart, int expected, bool recovered, long newStart, int timer)
    {
        // From 850 to 1000 are 150 seconds, two whole periods, so the start moves to 850 + 120 =
        // 970 and 30 of the next 60 seconds remain.
        var catchUp = DailySpinManager.CatchUpAdAttempts(attempts, maxAttempts: 3, periodSec: 60, lastStart, nowSec: 1000);

        Assert.Equal(new AdAttemptsCatchUp(expected, recovered, newStart, timer), catchUp);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 2, 2, 2 })]
    [InlineData(new[] { 0, 5, 0, 5 }, new[] { 1, 1, 1, 1, 1, 3, 3, 3, 3, 3 })]
    [InlineData(new[] { 3, 1 }, new[] { 0, 0, 0, 1 })]
    public void Roll_FollowsTheWeights_AWeightOfZeroNeverWins_AndAllZeroGivesTheLast(int[] weights, int[] winnerPerDraw)
    {
        var items = weights.Select(w => new FortuneWheelChanceItemData { Chance = w }).ToArray();
        // The draws are 0, 1, 2 and so on: with weights 0, 5, 0, 5, draws 0 to 4 give index 1 and
        // 5 to 9 give index 3.
        GlobalRandom.Source = new ScriptedRandomSource([.. Enumerable.Range(0, winnerPerDraw.Length).Select(i => (uint)i)]);
        var chance = new Chance();

        var winners = winnerPerDraw.Select(_ => DailySpinManager.RollPrizeIndex(chance, items)).ToArray();

        Assert.Equal(winnerPerDraw, winners);
    }

    [Theory]
    [InlineData(8, 8, false)]
    [InlineData(9, 8, true)]
    [InlineData(3, 3, true)]
    [InlineData(0, 0, true)]
    public void PrizeTable_OfAnotherLengthThanTheWheel_IsReported_AndCutToItsSectors(int rows, int kept, bool warns)
    {
        var prizes = Enumerable.Range(0, rows).Select(i => new FortuneWheelChanceItemData { Value = i }).ToArray();

        var fitted = DailySpinManager.FitToWheel(prizes);

        Assert.Equal(prizes.Take(kept), fitted);
        // A short table warns too, though no row is cut from it.
        Assert.Equal(warns, Warnings.Any(w => w.Message.Contains("The fortune wheel table has " + rows + " prizes", StringComparison.Ordinal)));
    }
}
