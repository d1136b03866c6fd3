/*
 * Checks a shared timer service that counts down delays on either game time or real time and runs
 * callbacks when they elapse. Tests feed it through InvokeUpdate, whose first argument is the
 * scaled and second the real frame time, so no real waiting is involved. The service is a static
 * instance, which is dropped before and after each test to keep timers from leaking between them.
 * The last test reaches the same instance through a component that schedules its event there.
 */
using Dunvar.Lib.Util;
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;

namespace Dunvar.Tests.Lib.Util;

public sealed class EngineTimeHelperTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly EngineTimeHelper _timers;

    public EngineTimeHelperTests()
    {
        // The old instance must be dropped before Instance is read, or the test would start with
        // timers left by an earlier one.
        EngineTimeHelper.ForgetInstance();
        _timers = EngineTimeHelper.Instance;
    }

    public void Dispose()
    {
        EngineTimeHelper.ForgetInstance();
        _engine.Dispose();
    }

    /// <summary>
    /// Only the chosen clock counts: an unscaled timer of 1 second ignores scaled time, as the last
    /// row shows with 1 scaled but 0.5 real. Reaching the delay exactly is enough to fire, and a
    /// fired timer is removed.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f, true)]
    [InlineData(false, 0f, 1f, false)]
    [InlineData(false, 1f, 0f, true)]
    [InlineData(true, 1f, 0.5f, false)]
    public void Once_CountsTheChosenClock(bool unscaled, float scaled, float real, bool fires)
    {
        var calls = 0;
        _timers.Wait(1f, () => calls++, unscaled);
        _timers.InvokeUpdate(scaled, real);
        Assert.Equal(fires ? 1 : 0, calls);
        Assert.Equal(fires ? 0 : 1, _timers.TimerCount);
    }

    /// <summary>
    /// With a period of 0.5, a step of 1.2 fires twice and keeps 0.2; adding 0.29 gives 0.49, still
    /// short, and 0.02 more gives 0.51, which fires the third.
    /// </summary>
    [Fact]
    public void Repeating_FiresOncePerWholePeriodAndKeepsTheRest()
    {
        var calls = 0;
        _timers.Wait(0.5f, () => calls++, true, false);
        _timers.InvokeUpdate(0f, 1.2f);
        Assert.Equal(2, calls);
        _timers.InvokeUpdate(0f, 0.29f);
        Assert.Equal(2, calls);
        _timers.InvokeUpdate(0f, 0.02f);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// The inner timer is added during the update and receives the full 0.6 of that frame, not the
    /// 0.1 left over from the outer one, so its delay of 0.5 elapses at once.
    /// </summary>
    [Fact]
    public void TimerAddedByACallback_SeesTheSameFrame()
    {
        var inner = 0;
        _timers.Wait(0.5f, () => _timers.Wait(0.5f, () => inner++));
        _timers.InvokeUpdate(0f, 0.6f);
        Assert.Equal(1, inner);
    }

    /// <summary>
    /// NaN compares false with everything, so a check written as "seconds &lt;= 0" would let it
    /// through; the guard has to reject it as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Wait_NonPositiveTime_ThrowsAndAddsNothing(float seconds)
    {
        var e = Assert.Throws<ArgumentException>(() => _timers.Wait(seconds, () => { }));
        Assert.Equal("seconds", e.ParamName);
        Assert.StartsWith("Time should be greater than 0!", e.Message);
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => _timers.Wait(1f, null!)).ParamName);
        Assert.Equal(0, _timers.TimerCount);
    }

    // Timers used to outlive their owners and call into destroyed components.
    [Fact]
    public void TimerOfADestroyedOwner_EndsWithoutFiring()
    {
        var owner = new SceneObject("owner");
        var calls = 0;
        _timers.Wait(0.5f, () => calls++, true, false, owner);
        // DestroyNow removes the owner at once, so the next update already finds it gone. With a
        // living owner, one second would have fired this timer twice.
        EngineObject.DestroyNow(owner);
        _timers.InvokeUpdate(0f, 1f);
        Assert.Equal(0, calls);
        Assert.Equal(0, _timers.TimerCount);
    }

    // A throwing once-timer used to be retried every frame and to cut off the frame's other timers.
    [Fact]
    public void ThrowingCallback_IsLoggedOnceAndEnds_OtherTimersRun()
    {
        var other = 0;
        // The throwing timer is added first, so the second one runs only if the exception is
        // caught per timer.
        _timers.Wait(0.5f, () => throw new InvalidOperationException("boom"));
        _timers.Wait(0.5f, () => other++);
        _timers.InvokeUpdate(0f, 1f);
        // The second update would log the exception again if the failed timer had stayed in the
        // list.
        _timers.InvokeUpdate(0f, 1f);
        Assert.Equal(1, other);
        Assert.Equal(0, _timers.TimerCount);
        Assert.Single(_engine.Log.Entries, e => e.Kind == LogKind.Exception);
    }

    [Fact]
    public void DelayedEventExecution_RunsOnScaledTime_AndNotAfterItsEnd()
    {
        var holder = new SceneObject("d");
        var delayed = holder.AddComponent<DelayedEventExecution>();
        var calls = 0;
        delayed.Action.AddListener(() => calls++);
        delayed.Execute(1f);
        // Half a second of scaled time has passed against 5 real seconds, so the event firing here
        // would mean the wrong clock is used.
        _timers.InvokeUpdate(0.5f, 5f);
        Assert.Equal(0, calls);
        _timers.InvokeUpdate(0.5f, 0f);
        Assert.Equal(1, calls);

        delayed.Execute(1f);
        // Destroying the holder while its delay is pending cancels the event, although the next
        // update advances both clocks well past it.
        EngineObject.DestroyNow(holder);
        _timers.InvokeUpdate(2f, 2f);
        Assert.Equal(1, calls);
    }
}
