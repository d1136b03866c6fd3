/*
 * Pins down the order in which a component's callbacks run, from creation to destruction.
 * RecordingComponent writes entries such as "a.update" to a static Journal, and the tests compare
 * that list after activating, stepping or destroying objects. Create, enable and disable can run
 * at once inside the call that causes them, while start, update, late and end need a Step. Small
 * private components add spawning, throwing and fixed-step probing.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Lifecycle;

public sealed class LifecycleOrderTests : IDisposable
{
    /// <summary>
    /// The frame delta equals the 0.02 s fixed step, so an ordinary frame holds exactly one fixed
    /// step.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.02f).Start();

    public LifecycleOrderTests()
    {
        // The journal and the flag are static and outlive a test, so both are reset before each
        // one; some tests turn the flag off.
        RecordingComponent.Journal.Clear();
        RecordingComponent.RecordFixedSteps = true;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Callbacks_FireInDocumentedOrder_OverAWholeLife()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<RecordingComponent>();
        // No Step has run yet: on an active object, AddComponent itself runs create and enable.
        Assert.Equal(["a.create", "a.enable"], RecordingComponent.Journal);

        _engine.Step(2);
        // Destroy is deferred. The object still gets its whole third frame, and disable and
        // destroy follow after that frame's end callback.
        EngineObject.Destroy(obj);
        _engine.Step();

        // Fixed steps run before the start phase, so the first frame has none for a component not yet started.
        Assert.Equal(
            [
                "a.create", "a.enable",
                "a.start", "a.update", "a.late", "a.end",
                "a.fixed", "a.update", "a.late", "a.end",
                "a.fixed", "a.update", "a.late", "a.end", "a.disable", "a.destroy",
            ],
            RecordingComponent.Journal);
    }

    [Fact]
    public void InactiveObject_RunsNothingUntilActivated_ThenCreatesOnce()
    {
        var obj = new SceneObject("a") { IsActive = false };
        obj.AddComponent<RecordingComponent>();
        _engine.Step();
        Assert.Empty(RecordingComponent.Journal);

        // Three switches before any Step give one create but two enables, and start runs once, in
        // the frame that follows.
        obj.IsActive = true;
        obj.IsActive = false;
        obj.IsActive = true;
        _engine.Step();

        Assert.Equal(["a.create", "a.enable", "a.disable", "a.enable", "a.start", "a.update", "a.late", "a.end"], RecordingComponent.Journal);
    }

    [Fact]
    public void DisabledComponent_IsCreatedButNotEnabledOrUpdated()
    {
        var obj = new SceneObject("a") { IsActive = false };
        var c = obj.AddComponent<RecordingComponent>();
        c.Enabled = false;
        obj.IsActive = true;
        _engine.Step();
        Assert.Equal(["a.create"], RecordingComponent.Journal);

        // Enabling runs the callback at once, without a Step, and does not create the component
        // again.
        c.Enabled = true;
        Assert.Equal(["a.create", "a.enable"], RecordingComponent.Journal);
    }

    [Fact]
    public void Activation_CreatesWholeHierarchyBeforeEnabling_AndDestroyRunsChildrenFirst()
    {
        var parent = new SceneObject("p") { IsActive = false };
        var child = new SceneObject("c", parent.Transform);
        parent.AddComponent<RecordingComponent>();
        child.AddComponent<RecordingComponent>();

        // Parent and child are both created before either is enabled, so an enable callback can
        // count on its whole hierarchy having been created. DestroyNow acts at once: disable goes
        // from parent to child, destroy from child to parent.
        parent.IsActive = true;
        EngineObject.DestroyNow(parent);

        Assert.Equal(["p.create", "c.create", "p.enable", "c.enable", "p.disable", "c.disable", "c.destroy", "p.destroy"], RecordingComponent.Journal);
        Assert.False(EngineObject.IsAlive(child));
    }

    [Fact]
    public void InactiveChild_IsNotRunByParentActivation()
    {
        var parent = new SceneObject("p") { IsActive = false };
        // The child's own flag is off as well, so activating the parent is not enough and the
        // child has to be switched on itself.
        var child = new SceneObject("c", parent.Transform) { IsActive = false };
        child.AddComponent<RecordingComponent>();

        parent.IsActive = true;
        Assert.Empty(RecordingComponent.Journal);

        child.IsActive = true;
        Assert.Equal(["c.create", "c.enable"], RecordingComponent.Journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsBeforeItsFirstUpdateNextFrame()
    {
        RecordingComponent.RecordFixedSteps = false;
        var spawner = new SceneObject("s").AddComponent<SpawnOnFirstUpdate>();
        // In the first frame "n" is created and enabled in the middle of the spawner's update but
        // gets no update or late of its own. In the second, its start comes before any update.
        _engine.Step(2);

        Assert.Equal(
            ["s.create", "s.enable", "s.start", "s.update", "n.create", "n.enable", "s.late", "n.start", "s.update", "n.update", "s.late", "n.late"],
            RecordingComponent.Journal.Where(e => !e.EndsWith(".end", StringComparison.Ordinal)));
        Assert.NotNull(spawner.Spawned);
    }

    [Fact]
    public void NeverCreatedComponent_GetsNoDestroyCallback()
    {
        var obj = new SceneObject("a") { IsActive = false };
        obj.AddComponent<RecordingComponent>();
        // The object was never activated, so its component never ran create and gets no matching
        // destroy, yet the object still dies.
        EngineObject.Destroy(obj);
        _engine.Step();

        Assert.Empty(RecordingComponent.Journal);
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void ThrowingUpdate_IsLogged_AndOtherComponentsStillUpdate()
    {
        RecordingComponent.RecordFixedSteps = false;
        // The throwing component is added ahead of the recording one, so "good.update" shows that
        // the exception did not end the update pass.
        new SceneObject("bad").AddComponent<ThrowingComponent>();
        new SceneObject("good").AddComponent<RecordingComponent>();
        _engine.Step();

        Assert.Contains("good.update", RecordingComponent.Journal);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == Diagnostics.LogKind.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void FixedStep_SeesFixedDelta_AndRunsOncePerElapsedStep()
    {
        var probe = new SceneObject("f").AddComponent<FixedProbe>();
        // This frame just takes the probe through its start and adds no delta, so both recorded
        // values come from the 0.05 s frame.
        _engine.Step();
        _engine.StepWith(0.05f);

        // 0.05 s holds two 0.02 s steps (the remainder carries over).
        Assert.Equal(2, probe.Deltas.Count);
        Assert.All(probe.Deltas, d => Assert.Equal(Timing.GameTime.FixedDeltaTime, d));
    }

    private sealed class SpawnOnFirstUpdate : RecordingComponent
    {
        public RecordingComponent? Spawned { get; private set; }

        protected override void OnUpdate()
        {
            // The base call comes first so that "s.update" is in the journal before "n.create".
            // The ??= below spawns in the first update and not again.
            base.OnUpdate();
            Spawned ??= new SceneObject("n").AddComponent<RecordingComponent>();
        }
    }

    private sealed class ThrowingComponent : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedProbe : Component
    {
        public List<float> Deltas { get; } = [];

        /// <summary>
        /// Reads DeltaTime, not FixedDeltaTime, to show that DeltaTime holds the fixed step during
        /// this callback even when the frame itself is longer.
        /// </summary>
        protected override void OnFixedStep() => Deltas.Add(Timing.GameTime.DeltaTime);
    }
}
