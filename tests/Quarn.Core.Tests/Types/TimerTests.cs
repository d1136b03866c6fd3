/*
 * Checks the elapsed counters, which count up to a period, the remaining counter, which counts
 * down from an initial value, and a ring buffer of timed samples. A check call both advances the
 * timer and reports whether the limit was reached, so the order of calls in each test matters.
 * Forms without a delta, and the buffer's sample times, depend on GameTime, so those tests begin a
 * frame first.
 */
using Hearth.Timing;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class TimerTests : GlobalStateTest
{
    /// <summary>
    /// Elapsing subtracts one period and does not zero the value: 0.75 + 0.5 leaves 0.25. A delta
    /// of 2.5 still takes off just one period and leaves 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.5f, true, 0.25f)]
    [InlineData(0f, 2.5f, true, 1.5f)]
    [InlineData(0f, 0.5f, false, 0.5f)]
    public void FloatElapsed_CheckElapsed_TakesOffOnePeriodPerCall(float start, float delta, bool elapsed, float after)
    {
        var timer = new FloatElapsed(1f) { Value = start };

        Assert.Equal(elapsed, timer.CheckElapsed(delta));
        Assert.Equal(after, timer.Value, 5);
    }

    [Fact]
    public void FloatElapsed_NonResettingAndRemainingForms()
    {
        FloatElapsed timer = 2f;
        Assert.False(timer.Step(1.5f));
        // 1.5 + 1 passes the period of 2, yet nothing is subtracted, so the value reads 2.5 and
        // the normalized value 1.25.
        Assert.True(timer.CheckElapsedNonResetting(1f));
        Assert.Equal(2.5f, timer.Value);
        Assert.True(timer.IsElapsed);
        Assert.Equal(1.25f, timer.Normalized);

        timer.Value = 0.5f;
        // The countdown form reaches 0 and reloads the full period of 2.
        Assert.True(timer.CheckRemaining(0.5f));
        Assert.Equal(2f, timer.Value);
        Assert.Equal(2, (int)timer);
    }

    [Fact]
    public void FloatElapsed_EngineClockForms()
    {
        GameTime.BeginFrame(0.25f);
        FloatElapsed timer = 1;
        timer.Value = 0.8f;

        // The WillChange calls only look ahead: the later 0.05 is 0.8 + 0.25 - 1, with the frame
        // time added once. The fixed form then adds its own step of 0.02.
        Assert.True(timer.WillChangeElapsedInt());
        Assert.False(timer.WillChangeRemainingInt());
        Assert.True(timer.CheckElapsed());
        Assert.Equal(0.05f, timer.Value, 5);
        Assert.False(timer.CheckElaspedFixed());
        Assert.Equal(0.07f, timer.Value, 5);
    }

    [Fact]
    public void FloatElapsed_Disabling_MakesItReadDisabledAndElapsed()
    {
        FloatElapsed timer = 3f;
        Assert.True(timer.IsEnabled);

        timer.IsEnabled = false;

        Assert.False(timer.IsEnabled);
        Assert.True(timer.IsElapsed);
    }

    [Fact]
    public void IntAndLongElapsed_StepByOneByDefault()
    {
        IntElapsed ints = 2;
        Assert.False(ints.CheckElapsed());
        Assert.True(ints.CheckElapsed());
        Assert.Equal(0, (int)ints);

        LongElapsed longs = 3L;
        // 0 + 5 passes the period of 3 and leaves 2, so 1 is still to wait.
        Assert.True(longs.CheckElapsed(5));
        Assert.Equal(2L, longs.Value);
        Assert.Equal(1L, longs.ValueToWait);
        longs.Reset();
        Assert.Equal(0L, longs.Value);
    }

    [Fact]
    public void FloatRemaining_CountsDownWithoutWrapping()
    {
        FloatRemaining countdown = 2f;

        Assert.True(countdown.CheckRemaining(2.5f));

        Assert.True(countdown.IsElapsed);
        // The countdown runs below zero: 2 - 2.5 = -0.5, and the elapsed share is 2.5 / 2 = 1.25.
        Assert.Equal(-0.5f, countdown.Value);
        Assert.Equal(1.25f, countdown.Normalized);
    }

    // Reset set the value to 0, so the countdown read elapsed instead of starting again.
    [Fact]
    public void FloatRemaining_Reset_RestoresInitial()
    {
        var countdown = new FloatRemaining(3f);
        countdown.CheckRemaining(1f);

        countdown.Reset();

        Assert.Equal(3f, countdown.Value);
        Assert.False(countdown.IsElapsed);
        Assert.Equal(0f, countdown.Normalized);
    }

    [Fact]
    public void FloatChangeBuffer_SumsRecentSamplesOverwritingOldest()
    {
        var buffer = new FloatChangeBuffer(3);
        foreach (var value in new[] { 1f, 2f, 4f, 8f })
        {
            GameTime.BeginFrame(0.1f);
            buffer.Add(value);
        }

        // GetAverage returns a sum. With three slots the fourth sample replaces the 1, giving 2 +
        // 4 + 8 = 14; a 0.15 s window at 0.1 s a frame covers just 4 + 8 = 12.
        Assert.Equal(14f, buffer.GetAverage(100f));
        Assert.Equal(12f, buffer.GetAverage(0.15f));
        buffer.Reset();
        Assert.Equal(0f, buffer.GetAverage(100f));
    }

    [Fact]
    public void FloatChangeBuffer_WithoutSlots_FailsOnAdd() =>
        Assert.Throws<IndexOutOfRangeException>(() => new FloatChangeBuffer(0).Add(1f));
}
