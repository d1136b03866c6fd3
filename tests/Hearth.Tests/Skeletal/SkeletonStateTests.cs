/*
 * Drives a SkeletonState by hand, without a scene, and checks its tracks, queues, mixes and
 * callbacks against times worked out from the fixture creature. The constructor turns the Started,
 * Completed and Ended callbacks into lines of one shared list, so a test can compare the exact
 * order of what happened. Time passes only through Update, mostly by way of Run, and Apply then
 * turns the current time into part deltas. xUnit builds a new instance for each test, so the
 * engine, the state and the list start fresh.
 */
using Hearth.Skeletal;
using Hearth.Testing;

namespace Hearth.Tests.Skeletal;

public sealed class SkeletonStateTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().Start();
    private readonly SkeletonState _state = new(SkeletonFixtures.Creature());
    private readonly List<string> _log = [];

    public SkeletonStateTests()
    {
        _state.Started += e => _log.Add("start " + e.AnimationName);
        _state.Completed += e => _log.Add("complete " + e.AnimationName);
        _state.Ended += e => _log.Add("end " + e.AnimationName);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Calls Update in fixed steps until the given time is used up. The 1e-4 margin absorbs the
    /// rounding that builds up in t: without it, 25 additions of 0.1 could land just under 2.5 and
    /// cause an extra step.
    /// </summary>
    private void Run(float seconds, float step = 0.1f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            _state.Update(step);
        }
    }

    [Fact]
    public void Looping_CompletesEveryPass()
    {
        var entry = _state.Set(0, "idle", loop: true);

        Run(2.5f);

        Assert.Same(entry, _state.GetCurrent(0));
        // One pass of idle lasts 1 s, so 2.5 s gives two completions and leaves the time within
        // the pass at 0.5. Looping raises no end event, because the same entry stays current.
        Assert.Equal(["start idle", "complete idle", "complete idle"], _log);
        Assert.Equal(0.5f, entry.AnimationTime, 3);
    }

    [Fact]
    public void NotLooping_CompletesOnceAndHoldsItsEnd()
    {
        var entry = _state.Set(0, "level_up", loop: false);

        Run(2f);

        // The animation lasts 0.8 s, so the remaining 1.2 s must neither repeat the completion nor
        // move the time past the end. No "end" is logged, since nothing has replaced the entry.
        Assert.Equal(["start level_up", "complete level_up"], _log);
        Assert.Equal(0.8f, entry.AnimationTime, 3);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void Queue_StartsAfterThePreviousCompletesPlusItsDelay()
    {
        _state.Set(0, "level_up", loop: false);
        var next = _state.Queue(0, "idle", loop: true, delay: 0.3f);

        // The start is due at 0.8 + 0.3 = 1.1 s: not yet reached after 1 s, and passed by 0.1 s
        // after 1.2 s. That overshoot is carried into the new entry's TrackTime.
        Run(1f);
        Assert.False(next.IsStarted);
        Run(0.2f);

        Assert.Same(next, _state.GetCurrent(0));
        Assert.Equal(["start level_up", "complete level_up", "end level_up", "start idle"], _log);
        Assert.Equal(0.1f, next.TrackTime, 3);
    }

    [Fact]
    public void Queue_BehindALoop_WaitsForThePassToEnd()
    {
        _state.Set(0, "idle", loop: true);
        Run(1.2f);
        var next = _state.Queue(0, "walk", loop: true, delay: 0f);

        // Queued at 1.2 s, in the second pass of a 1 s loop, the entry has to wait for that pass
        // to end at 2 s. At 1.9 s it is still pending, and the next step starts it.
        Run(0.7f);
        Assert.False(next.IsStarted);
        Run(0.1f);
        Assert.True(next.IsStarted);
    }

    [Fact]
    public void Queue_OnAnEmptyTrack_StartsAfterTheDelay()
    {
        var entry = _state.Queue(1, "blink", loop: false, delay: 0.25f);

        Run(0.2f);
        Assert.False(entry.IsStarted);
        // The third step reaches 0.3 s, which is 0.05 s beyond the delay, and the entry starts
        // with that surplus already on its clock.
        Run(0.1f);
        Assert.True(entry.IsStarted);
        Assert.Equal(0.05f, entry.TrackTime, 3);
    }

    [Fact]
    public void Set_ReplacesAndDropsTheQueue()
    {
        _state.Set(0, "idle", loop: true);
        var dropped = _state.Queue(0, "walk", loop: true, delay: 0f);
        _state.Set(0, "level_up", loop: false);

        Run(3f);

        Assert.False(dropped.IsStarted);
        // The replaced entry ends before the new one starts, and has no "complete" because no time
        // passed in between. Three seconds are ample for walk to have started had it stayed
        // queued.
        Assert.Equal(["start idle", "end idle", "start level_up", "complete level_up"], _log);
    }

    [Fact]
    public void Clear_EndsTheTrackAndItsQueue()
    {
        _state.Set(0, "idle", loop: true);
        // Track 1 is empty and the delay is zero, so blink starts inside this call, before any
        // Update. ClearAll then ends the tracks in ascending order.
        _state.Queue(1, "blink", false, 0f);
        _state.ClearAll();

        Assert.Null(_state.GetCurrent(0));
        Assert.Null(_state.GetCurrent(1));
        Assert.Equal(["start idle", "start blink", "end idle", "end blink"], _log);
    }

    [Fact]
    public void TimeScales_OfTheStateAndTheEntryMultiply()
    {
        var entry = _state.Set(0, "idle", loop: true);
        entry.TimeScale = 2f;
        _state.TimeScale = 0.5f;

        _state.Update(0.3f);

        // 0.3 s × 0.5 for the state × 2 for the entry gives 0.3 s of track time.
        Assert.Equal(0.3f, entry.TrackTime, 3);
    }

    [Fact]
    public void AnimationEnd_LongerThanTheAnimation_DelaysCompletion()
    {
        var entry = _state.Set(0, "walk", loop: false);
        entry.AnimationEnd = 0.9f;

        Run(0.8f);
        Assert.DoesNotContain("complete walk", _log);
        Run(0.1f);
        Assert.Contains("complete walk", _log);
    }

    [Fact]
    public void Events_FireWhenPassedAndOnEveryLoop()
    {
        var fired = new List<string>();
        _state.EventRaised += (_, e) => fired.Add(e.Name);
        _state.Set(0, "level_up", loop: true);

        Run(2f);

        // Passes begin at 0, 0.8 and 1.6 s, so three events in 2 s means the third, unfinished
        // pass has also gone by its event.
        Assert.Equal(["sparkle", "sparkle", "sparkle"], fired);
    }

    [Fact]
    public void CompletionHandler_MayQueueTheNextAction()
    {
        // A passive building reschedules its action on track 1 whenever the last one completes.
        var scheduled = 0;
        // Clears the track and queues another blink from within the completion callback, so the
        // state has to accept changes to a track while Update is still running.
        void Schedule()
        {
            scheduled++;
            _state.Clear(1);
            var entry = _state.Queue(1, "blink", false, 0.5f);
            void OnComplete(TrackEntry e)
            {
                // Unsubscribing first ties each entry to a single reschedule; the next entry gets
                // its own handler from the new Schedule call.
                e.Completed -= OnComplete;
                Schedule();
            }

            entry.Completed += OnComplete;
        }

        // In steps of 1/8 s the blinks start at 0.5, 1.25 and 2 s and are seen complete 0.25 s later; each completion schedules the next.
        Schedule();
        Run(2.25f, 0.125f);

        // One direct call plus the completions seen at 0.75, 1.5 and 2.25 s make four.
        Assert.Equal(4, scheduled);
    }

    [Fact]
    public void UnknownAnimation_WarnsAndShowsTheRestPose()
    {
        var entry = _state.Set(0, "dance", loop: true);

        // Set still returns an entry for an unknown name, with a null Animation, and reports the
        // name in the engine's log instead of throwing.
        Assert.Null(entry.Animation);
        Assert.Contains(_engine.Log.Entries, e => e.Message.Contains("dance"));
    }

    [Fact]
    public void HigherTrack_TakesOverThePartsItMoves()
    {
        _state.Set(0, "idle", true);
        _state.Set(1, "blink", false);
        _state.Update(0.25f);
        var deltas = new PartDelta[2];

        _state.Apply(deltas);

        // Body bobs with idle (track 0); the head is taken over by blink (track 1).
        Assert.Equal(0.5f, deltas[0].Offset.Y, 3);
        Assert.Equal(0.5f, deltas[1].Scale.X, 3);
    }

    [Fact]
    public void Mix_BlendsFromTheOldAnimation()
    {
        _state.Set(0, "idle", true);
        _state.Update(0.25f);
        var entry = _state.SetEmpty(0, 0.5f);
        _state.Update(0.25f);
        var deltas = new PartDelta[2];

        _state.Apply(deltas);

        // Idle at 0.5 s bobs 0; the old entry kept running: at 0.5 s its bob is sin(π) = 0, so use its value at 0.5 s.
        var expected = 0.5f * MathF.Sin(MathF.Tau * 0.5f) * 0.5f;
        Assert.Equal(expected, deltas[0].Offset.Y, 3);
        Assert.Null(entry.Animation);
    }

    [Fact]
    public void SetEmpty_WithoutMix_IsTheRestPoseAtOnce()
    {
        _state.Set(0, "idle", true);
        _state.Update(0.25f);
        _state.SetEmpty(0, 0f);
        var deltas = new PartDelta[2];

        _state.Apply(deltas);

        // Idle's bob was at its 0.5 peak just before, so an exact zero shows that nothing of it is
        // blended in.
        Assert.Equal(0f, deltas[0].Offset.Y);
    }
}
