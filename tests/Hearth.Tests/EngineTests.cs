/*
 * Checks that engines are isolated from one another and that the current engine is tracked
 * correctly across threads, nested scopes and frames. The largest test runs two worlds on two
 * threads, each returning a snapshot that the test's own thread compares once both have been
 * joined. Others cover the time limit put on async tests, a separate engine for each theory row,
 * and the closing of the main-thread queue on disposal. Tests that create no engine of their own
 * rely on one already being current.
 */
using Hearth.Hosting;
using Hearth.Input;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Threading;
using Hearth.Timing;
using Hearth.Tweening;

namespace Hearth.Tests;

public sealed class EngineTests
{
    [Fact]
    public void Two_engines_on_two_threads_each_run_their_own_scene_clock_input_and_tweens()
    {
        using var start = new Barrier(2);
        var results = new World?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // A for loop has a single variable that its lambdas share, so without this copy a
            // thread could read a later value of i.
            var index = i;
            threads[i] = new Thread(() => results[index] = RunWorld(index, start)) { IsBackground = true };
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            // The limit turns a deadlock into a failure, and background threads do not keep the
            // process alive after it.
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "An engine's thread did not finish.");
        }

        for (var i = 0; i < 2; i++)
        {
            var world = results[i]!;
            // The worlds run 200 and 350 frames; differing counts would expose a shared clock or
            // update loop.
            var frames = 200 + (i * 150);
            Assert.Equal(frames, world.FrameCount);
            Assert.Equal(frames, world.Updates);
            Assert.Equal("Board" + i, world.ActiveScene);
            Assert.Equal(1, world.ObjectsNamedCounter);
            Assert.Equal(100 + i, world.ScreenWidth);
            Assert.Equal(10f * (i + 1), world.Tweened, 3);
            Assert.Equal(i == 0, world.ButtonHeld);
            Assert.Empty(world.Errors);
        }
    }

    [Fact]
    public void Inside_a_frame_the_running_engine_is_current_whatever_the_flow_entered()
    {
        using var fixture = new EngineFixture();
        Engine? seen = null;
        using var other = new Engine();
        // Posted while the fixture's engine is current, so the work sits in that engine's queue
        // and runs during its step.
        MainThread.Post(() => seen = Engine.Current);

        using (other.Enter())
        {
            Assert.Same(other, Engine.Current);
            // Stepped while the other engine is entered: the frame has to make its own engine
            // current for the posted work.
            fixture.Step();
        }

        Assert.Same(fixture.Engine, seen);
        Assert.Same(fixture.Engine, Engine.Current);
    }

    [Fact]
    public void An_async_test_whose_work_waits_on_frames_nobody_steps_fails_at_its_limit_saying_so()
    {
        // Regression: such a test held the whole run, its continuation queued on a main thread nothing pumped.
        using var fixture = new EngineFixture();
        // The continuation after the yield is queued on the main thread, and no step follows to
        // run it.
        var stuck = EngineFixture.StartOnMainThread(async () => await Task.Yield());

        // Blocking here keeps the test itself from needing a frame; GetResult rethrows the
        // TimeoutException without an AggregateException around it.
        var failure = Assert.Throws<TimeoutException>(() => AsyncTestLimits.Within(stuck, fixture.Engine, TimeSpan.FromMilliseconds(50)).GetAwaiter().GetResult());

        Assert.Equal("The test did not finish within 0.05 s; 1 piece of work waits on its engine's main thread, which only a step of its frames runs.", failure.Message);
    }

    [Fact]
    public async Task An_async_test_that_ends_within_its_limit_ends_as_it_did()
    {
        var failing = Task.Run(() => throw new InvalidOperationException("the test's own failure"));

        // A task that fails before the limit must surface its own exception, not a timeout.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => AsyncTestLimits.Within(failing, Engine.Current, TimeSpan.FromMinutes(1)));
        await AsyncTestLimits.Within(Task.Delay(1), Engine.Current, TimeSpan.FromMinutes(1));

        Assert.Equal("the test's own failure", failure.Message);
    }

    // Rows that cannot be written down at discovery run as one test case.
    public static TheoryData<Func<int>> FrameRates => new() { () => 30, () => 60 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Each_row_of_a_theory_starts_in_an_engine_of_its_own(Func<int> rate)
    {
        // Regression: the rows of one test case shared its engine, each seeing what the one before had set.
        Assert.Equal(-1, Application.TargetFrameRate);
        // Nothing resets this, so in a shared engine the next row would find the rate set here
        // where it expects -1.
        Application.TargetFrameRate = rate();
    }

    [Fact]
    public void Disposing_an_engine_drops_its_queued_main_thread_work_and_refuses_more()
    {
        var ran = 0;
        var fixture = new EngineFixture();
        // Kept from before the disposal so that the test can still post to the closed queue below.
        var context = MainThread.Context!;
        MainThread.Post(() => ran++);

        fixture.Dispose();
        // A second disposal, after the fixture's, must be harmless.
        fixture.Engine.Dispose();
        // Posting to a closed context must drop the work without throwing; the pending count of 0
        // below covers both posts.
        context.Post(_ => ran++, null);

        Assert.True(context.IsClosed);
        Assert.Equal(0, context.PendingCount);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_new_engine_starts_clean_and_leaving_its_scope_brings_the_previous_one_back()
    {
        Application.ScreenWidth = 333;
        GameTime.TimeScale = 0.5f;
        var outer = Engine.Current;

        // The scope is disposed before the engine, so the previous engine is current again by the
        // time this one goes away.
        using (var engine = new Engine())
        using (engine.Enter())
        {
            Assert.Same(engine, Engine.Current);
            Assert.Equal(720, Application.ScreenWidth);
            Assert.Equal(1f, GameTime.TimeScale);
        }

        Assert.Same(outer, Engine.Current);
        Assert.Equal(333, Application.ScreenWidth);
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    /// <summary>
    /// Runs one world from start to snapshot on the calling thread. The index varies its screen
    /// width, scene name, tween target, button state and frame count, so a value leaking from the
    /// other world shows up in the results. The snapshot is taken before the using declarations
    /// dispose the fixture, the scope and the engine, in that order.
    /// </summary>
    private static World RunWorld(int index, Barrier start)
    {
        using var engine = new Engine();
        using var entered = engine.Enter();
        using var fixture = new EngineFixture(new HeadlessHostOptions { ScreenWidth = 100 + index });
        SceneDirector.Register("Board" + index, _ => new SceneObject("counter").AddComponent<UpdateCounter>());
        SceneDirector.Load("Board" + index);
        var tweened = 0f;
        // The one-second tween has to be finished within the 200 frames of the shorter run.
        Tweens.To(() => tweened, v => tweened = v, 10f * (index + 1), 1f);
        InputState.SetButton(MouseButton.Left, index == 0);

        // Both worlds step at once, so that any state they shared would be written by both threads.
        start.SignalAndWait();
        fixture.Step(200 + (index * 150));

        var counters = new List<UpdateCounter>();
        SceneDirector.FindAll(counters);
        return new World(
            GameTime.FrameCount,
            counters.Sum(static c => c.Updates),
            SceneDirector.ActiveScene.Name,
            counters.Count,
            Application.ScreenWidth,
            tweened,
            InputState.IsDown(MouseButton.Left),
            [.. fixture.Log.Entries.Where(static e => e.Kind is Diagnostics.LogKind.Error or Diagnostics.LogKind.Exception).Select(static e => e.Message)]);
    }

    /// <summary>
    /// ObjectsNamedCounter is the number of UpdateCounter components found, not a match on object
    /// names.
    /// </summary>
    private sealed record World(long FrameCount, int Updates, string ActiveScene, int ObjectsNamedCounter, int ScreenWidth, float Tweened, bool ButtonHeld, string[] Errors);

    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
