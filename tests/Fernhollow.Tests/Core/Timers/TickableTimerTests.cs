/*
 * Ticks TickableTimer by hand with chosen time steps and checks the time left, the running flag
 * and the number of finishes. In PerSecond mode the timer gathers tick time and takes it off in
 * one go once a second has gathered; in Immediate mode each tick counts at once. OnFinish counts
 * into _finishes, which starts at 0 in each test because xUnit creates a new instance per test.
 */
using Fernhollow.Core.Timers;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Tests.Core.Timers;

public sealed class TickableTimerTests : GlobalStateTest
{
    private int _finishes;

    [Fact]
    public void PerSecond_AppliesGatheredTimeOnceASecondHasGathered()
    {
        var timer = new TickableTimer(OnFinish, UpdateType.PerSecond);
        timer.Run(3f);
        var remaining = new List<float>();

        // Three ticks of 0.4 gather 1.2, which is taken off whole: 3, 1.8, 0.6 and, on the ninth
        // tick, -0.6. The time left is not clamped to 0 when the timer finishes.
        for (var i = 0; i < 9; i++)
        {
            timer.Tick(0.4f);
            remaining.Add(timer.RemainingSec);
        }

        Assert.Equal([3f, 3f, 1.8f, 1.8f, 1.8f, 0.6f, 0.6f, 0.6f], remaining.Take(8), new ToleranceComparer());
        Assert.Equal(-0.6f, timer.RemainingSec, 4);
        Assert.False(timer.IsRunning);
        Assert.Equal(1, _finishes);
    }

    [Fact]
    public void Immediate_AppliesEveryTick_AndFinishesAtExactlyZero()
    {
        var timer = new TickableTimer(OnFinish, UpdateType.Immediate);
        timer.Run(1f);

        // Quarters are exact in binary, so these results can be compared without a tolerance.
        timer.Tick(0.25f);
        Assert.Equal(0.75f, timer.RemainingSec);
        timer.Tick(0.75f);

        Assert.Equal(0f, timer.RemainingSec);
        Assert.Equal(1, _finishes);
        timer.Tick(5f);
        Assert.Equal(1, _finishes);
        Assert.Equal(0f, timer.RemainingSec);
    }

    [Fact]
    public void Stop_KeepsTheRemainingTime_AndTicksChangeNothing()
    {
        var timer = new TickableTimer(OnFinish, UpdateType.Immediate);
        timer.Run(5f);
        timer.Tick(1f);

        timer.Stop();
        timer.Tick(10f);

        Assert.Equal(4f, timer.RemainingSec);
        Assert.Equal(0, _finishes);
    }

    [Fact]
    public void Restart_BeforeAnyRun_DoesNothing_AndAfterAFinish_RunsTheLastDurationAgain()
    {
        var timer = new TickableTimer(OnFinish, UpdateType.Immediate);
        // No duration has been set yet, so there is nothing to run again.
        timer.Restart();
        Assert.False(timer.IsRunning);

        timer.Run(2f);
        timer.Tick(2f);
        timer.Restart();

        Assert.True(timer.IsRunning);
        Assert.Equal(2f, timer.RemainingSec);
    }

    [Fact]
    public void FinishHandler_CanStartTheNextPeriod()
    {
        TickableTimer? timer = null;
        timer = new TickableTimer(() =>
        {
            _finishes++;
            // Restarting inside the callback works only if the timer does not clear its running
            // state after calling it. Each one-second tick ends a period, so two ticks give two
            // finishes and leave a third period running.
            timer!.Restart();
        }, UpdateType.PerSecond);
        timer.Run(1f);

        timer.Tick(1f);
        timer.Tick(1f);

        Assert.Equal(2, _finishes);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void Stop_DropsTheGatheredTime()
    {
        var timer = new TickableTimer(null, UpdateType.PerSecond);
        timer.Run(10f);
        timer.Tick(0.9f);
        timer.Stop();
        // Resumes through the flag, as Restart would also reset the time left. Had the 0.9 been
        // kept, the next tick would make 1.4 and leave 8.6; without it, 0.5 is under a second and
        // 10 stays.
        timer.IsRunning = true;

        timer.Tick(0.5f);

        Assert.Equal(10f, timer.RemainingSec);
    }

    [Fact]
    public void ToString_IsTheRemainingTimeRoundedUp_InTheLocalizedPattern()
    {
        // The static lookup is replaced so that the time pattern is a bare placeholder. 90.2
        // seconds round up to 91, which is 1m 31s.
        LocalizationExtension.TextLookup = key => key == SimpleTypesExtension.TimeFormatKey ? "{0}" : key;
        var timer = new TickableTimer(null, UpdateType.Immediate);
        timer.Run(90.2f);

        Assert.Equal("1m 31s", timer.ToString());
    }

    private void OnFinish() => _finishes++;

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Floats within the tolerance count as equal and must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
