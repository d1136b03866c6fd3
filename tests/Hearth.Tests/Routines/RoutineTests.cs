/*
 * Checks when a routine's steps run relative to the host component's update and late update, and
 * what ends a routine early. Each test gets its own instance, so the engine, the host object and
 * the journal are new each time, and disposing the fixture ends the test. Nothing advances unless
 * a test steps the engine, which makes both frame counts and journal order exact. Routine bodies
 * are local iterators that write to the journal or to captured locals, and the assertions read
 * those back.
 */
using System.Collections;
using Hearth.Objects;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Timing;

namespace Hearth.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine is already running when
    /// the constructor makes the host object. The fixed 0.1 s frame lets the timing tests predict
    /// whole frame counts.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.1f).Start();
    private readonly List<string> _journal = [];
    private readonly Host _host;

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FirstStepRunsAtOnce_NullResumesNextFrameAfterUpdate()
    {
        _host.Journal = _journal;
        _host.StartRoutine(Steps());
        Assert.Equal(["step 0"], _journal);

        // The routine resumes between the host's two callbacks: after "update" and before "late"
        // of the same frame.
        _engine.Step();
        Assert.Equal(["step 0", "update", "step 1", "late"], _journal);

        IEnumerator Steps()
        {
            _journal.Add("step 0");
            yield return null;
            _journal.Add("step 1");
        }
    }

    [Fact]
    public void FrameEnd_ResumesAfterLateUpdateOfTheSameFrame()
    {
        _host.Journal = _journal;
        // Gets the host's first frame out of the way and drops its entries, so the journal
        // compared below covers exactly one frame.
        _engine.Step();
        _journal.Clear();
        // Starting from inside OnUpdate puts the first step in the middle of a frame. The wait
        // must then end in that same frame, after "late", and not one frame later.
        _host.StartOnUpdate = FrameEndSteps;
        _engine.Step();

        Assert.Equal(["update", "late", "frame end"], _journal);

        IEnumerator FrameEndSteps()
        {
            yield return Wait.FrameEnd;
            _journal.Add("frame end");
        }
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void Seconds_FollowScaledOrUnscaledTime(bool unscaled, int expectedFrames)
    {
        // The halved scale makes the unscaled case telling: on scaled time each frame would add
        // only 0.05 s, so 0.25 s would need 5 frames instead of 3.
        GameTime.TimeScale = unscaled ? 0.5f : 1f;
        var done = false;
        _host.StartRoutine(Steps());

        // 0.1 s frames: 0.5 s of scaled time at scale 1 takes 5 frames; 0.25 s unscaled takes 3 at any scale.
        var frames = _engine.StepUntil(() => done, 20);
        Assert.Equal(expectedFrames, frames);

        IEnumerator Steps()
        {
            yield return unscaled ? Wait.UnscaledSeconds(0.25f) : Wait.Seconds(0.5f);
            done = true;
        }
    }

    [Fact]
    public void Nested_RunsToItsEndBeforeTheOuterResumes()
    {
        // The host gets no journal here, so its own callbacks add nothing and the list holds the
        // routines' entries alone.
        var outer = _host.StartRoutine(Outer());
        _engine.Step(3);

        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2"], _journal);
        Assert.True(outer.IsDone);
        // IsDone by itself does not tell how a routine ended; WasStopped staying false shows that
        // it ran to its end.
        Assert.False(outer.WasStopped);

        IEnumerator Outer()
        {
            _journal.Add("outer 1");
            yield return Inner();
            _journal.Add("outer 2");
        }

        IEnumerator Inner()
        {
            _journal.Add("inner 1");
            yield return null;
            _journal.Add("inner 2");
        }
    }

    [Fact]
    public void Until_IsTestedOncePerFrame()
    {
        var calls = 0;
        var open = false;
        var done = false;
        _host.StartRoutine(Steps());
        _engine.Step(3);
        open = true;
        _engine.Step();

        Assert.True(done);
        // Three frames see false and the fourth sees true, which gives 4 calls. Starting the
        // routine must therefore not test the condition itself, or the count would be 5.
        Assert.Equal(4, calls);

        IEnumerator Steps()
        {
            yield return Wait.Until(() =>
            {
                calls++;
                return open;
            });
            done = true;
        }
    }

    [Fact]
    public void Deactivation_StopsRoutines_DisablingDoesNot()
    {
        var ticks = 0;
        var routine = _host.StartRoutine(Forever());
        _host.Enabled = false;
        _engine.Step();
        // One tick comes from the immediate first step and one from the frame run while the host
        // was disabled.
        Assert.Equal(2, ticks);

        _host.SceneObject.IsActive = false;
        _engine.Step();
        // The count stays at 2 through a further frame, so the inactive object's routine did not
        // resume.
        Assert.Equal(2, ticks);
        Assert.True(routine.WasStopped);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroy_StopsRoutines_AndRunsTheirFinallyBlocks()
    {
        var cleaned = false;
        // The immediate first step matters here: it takes the iterator into its try block.
        // Disposing a C# iterator runs a finally block only if the iterator is suspended inside
        // the matching try.
        var routine = _host.StartRoutine(Guarded());
        EngineObject.Destroy(_host.SceneObject);
        _engine.Step();

        Assert.True(routine.IsDone);
        Assert.True(cleaned);

        IEnumerator Guarded()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                cleaned = true;
            }
        }
    }

    [Fact]
    public void StartOnInactiveObject_LogsErrorAndReturnsFinishedRoutine()
    {
        _host.SceneObject.IsActive = false;
        // The call neither throws nor returns null: the caller gets a routine that is already
        // done, and the failure shows up in the log.
        var routine = _host.StartRoutine(Empty());
        Assert.True(routine.IsDone);
        Assert.True(_engine.HasErrors);

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void ThrowingStep_EndsOnlyThatRoutine()
    {
        var other = 0;
        // Started before the counting routine and on the same host, so an exception that escaped
        // its step could keep the other from running.
        var bad = _host.StartRoutine(Throws());
        _host.StartRoutine(Counts());
        _engine.Step(2);

        Assert.True(bad.IsDone);
        // One tick at the start plus one for each of the two frames. The other routine throws in
        // the first of them, so this one ran on past the failure.
        Assert.Equal(3, other);
        Assert.True(_engine.HasErrors);

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("step failed");
        }

        IEnumerator Counts()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Records its frame callbacks and can start a routine from within an update. Both properties
    /// are optional, and with neither set the component does nothing visible.
    /// </summary>
    private sealed class Host : Component
    {
        public List<string>? Journal { get; set; }

        public Func<IEnumerator>? StartOnUpdate { get; set; }

        protected override void OnUpdate()
        {
            Journal?.Add("update");
            if (StartOnUpdate is { } start)
            {
                // Cleared before the start so that the routine is started once, not again on each
                // later update.
                StartOnUpdate = null;
                StartRoutine(start());
            }
        }

        protected override void OnLateUpdate() => Journal?.Add("late");
    }
}
