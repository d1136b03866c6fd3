/*
 * Tests the Animator's state machine: parameters, transitions, blends, state behaviours, and the
 * values its clips write to scene objects. A typical test builds a controller, attaches it to the
 * root object "pack", sets parameters or plays a state, steps frames and reads the state or the
 * pose. Each test has its own fixture and its own pack with a child "lid". Frames last 0.1 s, so
 * expected times follow from the number of steps, and changing the frame length would change
 * nearly every expected number.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.1f).Start();
    private readonly SceneObject _root = new("pack");
    private readonly SceneObject _lid;

    public AnimatorTests()
    {
        _lid = new SceneObject("lid", _root.Transform);
        // This y of 2 is the lid's rest pose, which later tests expect back once no clip drives
        // the lid. It has to be in place before an animator is attached.
        _lid.Transform.LocalPosition = new Vector3(0, 2, 0);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Idle (looping, 1 s) → Drop (0.5 s, lid rises to y 4) on the trigger "IsOpened"; Drop → Open at its end.</summary>
    private static AnimatorController PackController(out AnimatorState idle, out AnimatorState drop)
    {
        var controller = new AnimatorController("pack")
            .AddParameter("IsOpened", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Count", AnimatorParameterType.Int, 2)
            .AddParameter("Shown", AnimatorParameterType.Bool, 1);
        // Idle has a length but no curves, so it leaves the lid where it rests.
        idle = controller.AddState("Idle", new AnimationClip("idle", loop: true) { Length = 1f });
        // The curve starts at the lid's own rest height, so entering Drop causes no jump. The clip
        // is given no length; its last key at 0.5 s sets it, as the normalised time of 0.4 after
        // 0.2 s shows.
        drop = controller.AddState("Drop", new AnimationClip("drop").Animate("lid", AnimatedProperty.PositionY, KeyframeCurve.Line(2, 4, 0.5f)));
        var open = controller.AddState("Open");
        idle.AddTransition(drop).When("IsOpened", AnimatorConditionMode.If);
        // Exit time is in normalised units: 1 means one whole pass of Drop, which is 0.5 s and not
        // 1 s.
        drop.AddTransition(open).AtExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Puts the animator on the root, from which clips find the child by its name "lid". The
    /// default state and parameters can be read as soon as this returns, with no frame run.
    /// </summary>
    private Animator AddAnimator(AnimatorController controller)
    {
        var animator = _root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Starts_InTheDefaultStateWithDefaultParameters()
    {
        var animator = AddAnimator(PackController(out _, out _));

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // A state answers to its bare name and to the name with its layer's prefix.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base.Idle"));
        Assert.Equal(2, animator.GetInteger("Count"));
        Assert.True(animator.GetBool("Shown"));
        Assert.False(animator.GetBool("IsOpened"));
    }

    [Fact]
    public void Trigger_TakesItsTransitionOnceAndIsConsumed()
    {
        var animator = AddAnimator(PackController(out _, out _));
        animator.SetTrigger("IsOpened");

        _engine.Step();

        var state = animator.GetCurrentStateInfo(0);
        Assert.True(state.IsName("Drop"));
        // GetBool on a trigger tells whether it is still waiting; taking the transition has
        // cleared it.
        Assert.False(animator.GetBool("IsOpened"));
    }

    [Fact]
    public void NonLoopingState_ReachesNormalisedTimeOneAtItsLengthAndAnimatesTheChild()
    {
        var controller = PackController(out _, out _);
        var animator = AddAnimator(controller);
        animator.Play("Drop");

        _engine.Step(2);
        // Two frames are 0.2 s of a 0.5 s clip, so the normalised time is 0.4 and the lid stands
        // at 2 + 2 × 0.4 = 2.8.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(2.8f, _lid.Transform.LocalPosition.Y, 3);

        // At the end of the pass the exit-time transition to Open fires.
        _engine.Step(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Open"));

        // Open animates nothing the controller binds: the lid is back at its rest pose.
        Assert.Equal(2f, _lid.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void NormalisedTime_OfAStateWithoutExit_GrowsBeyondOne()
    {
        var controller = new AnimatorController();
        controller.AddState("Drop", new AnimationClip("drop") { Length = 0.5f });
        var animator = AddAnimator(controller);

        _engine.Step(7);

        // Seven frames are 0.7 s, and 0.7 / 0.5 = 1.4: with no transition to leave by, time goes
        // on counting past the end even though the clip does not loop.
        Assert.Equal(1.4f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.False(animator.GetCurrentStateInfo(0).Loop);
    }

    /// <summary>
    /// Greater is strict: a value equal to its threshold of 0.5 does not fire.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 1f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    public void NumberConditions_DecideTheTransition(AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var controller = new AnimatorController().AddParameter("f", AnimatorParameterType.Float).AddParameter("i", AnimatorParameterType.Int);
        var a = controller.AddState("A");
        var b = controller.AddState("B");
        // The equality modes are tested on the Int parameter and the ordering modes on the Float
        // one, so the value must be written with the setter of the matching type.
        var isInt = mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual;
        a.AddTransition(b).When(isInt ? "i" : "f", mode, threshold);
        var animator = AddAnimator(controller);
        if (isInt)
        {
            // Parameters are set by hash here, whereas the other tests set them by name.
            animator.SetInteger(Animator.StringToHash("i"), (int)value);
        }
        else
        {
            animator.SetFloat(Animator.StringToHash("f"), value);
        }

        _engine.Step();

        Assert.Equal(fires, animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void BoolCondition_IfNot_WaitsForTheFlagToClear()
    {
        var controller = new AnimatorController().AddParameter("isPlay", AnimatorParameterType.Bool, 1);
        var a = controller.AddState("A");
        a.AddTransition(controller.AddState("B")).When("isPlay", AnimatorConditionMode.IfNot);
        var animator = AddAnimator(controller);

        // The flag defaults to 1, which is true, so the transition is held back until the flag is
        // cleared and another frame has run.
        _engine.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        animator.SetBool("isPlay", false);
        _engine.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void LoopingState_ExitTimeBelowOne_FiresInTheFirstPass()
    {
        var controller = new AnimatorController();
        var loop = controller.AddState("Loop", new AnimationClip("loop", loop: true) { Length = 1f });
        loop.AddTransition(controller.AddState("Next")).AtExitTime(0.45f);
        var animator = AddAnimator(controller);

        // Four frames reach 0.4, short of the exit time of 0.45; the fifth reaches 0.5 and passes
        // it, well before the 1 s loop comes round.
        _engine.Step(4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Loop"));
        _engine.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Next"));
    }

    [Fact]
    public void Blend_MovesBetweenTheTwoClipsOverItsDuration()
    {
        var controller = new AnimatorController().AddParameter("go", AnimatorParameterType.Trigger);
        // Both curves are constant, at 0 and 10, so the root's x shows the blend weight directly:
        // x is ten times the weight of High.
        var low = controller.AddState("Low", new AnimationClip("low", true).Animate("", AnimatedProperty.PositionX, KeyframeCurve.Constant(0)));
        var high = controller.AddState("High", new AnimationClip("high", true).Animate("", AnimatedProperty.PositionX, KeyframeCurve.Constant(10)));
        low.AddTransition(high).When("go", AnimatorConditionMode.If).Blend(0.4f);
        var animator = AddAnimator(controller);
        animator.SetTrigger("go");

        // The first frame takes the transition and the next two advance the blend by 0.2 s of its
        // 0.4 s, giving a weight of 0.5 and an x of 5. Two more frames complete it.
        _engine.Step(3);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("High"));
        Assert.Equal(5f, _root.Transform.LocalPosition.X, 3);
        _engine.Step(2);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(10f, _root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnyStateTransition_ComesFirstAndSkipsItsOwnDestination()
    {
        // A Bool rather than a Trigger, because it stays set: the condition still holds in the
        // later frames, when Hurt is already the current state.
        var controller = new AnimatorController().AddParameter("hit", AnimatorParameterType.Bool);
        var a = controller.AddState("A");
        var hurt = controller.AddState("Hurt");
        a.AddTransition(controller.AddState("B"));
        controller.AddAnyStateTransition(hurt).When("hit", AnimatorConditionMode.If);
        var entered = 0;
        hurt.AddBehaviour(() => new Recorder(s => entered += s == "enter" ? 1 : 0));
        var animator = AddAnimator(controller);
        animator.SetBool("hit", true);

        _engine.Step(3);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hurt"));
        // Three frames with the condition true give a single entry, so the any-state transition
        // does not restart the state it leads to.
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// In the frame that takes the transition, the new state is entered before the old one exits.
    /// Idle gets no update in that frame, and Drop gets its first one straight away. Behaviours
    /// that share data across states depend on this order.
    /// </summary>
    [Fact]
    public void Behaviours_HearEnterUpdateAndExitInOrder()
    {
        var log = new List<string>();
        var controller = PackController(out var idle, out var drop);
        idle.AddBehaviour(() => new Recorder(s => log.Add("idle " + s)));
        drop.AddBehaviour(() => new Recorder(s => log.Add("drop " + s)));
        var animator = AddAnimator(controller);

        _engine.Step();
        animator.SetTrigger("IsOpened");
        _engine.Step();

        Assert.Equal(["idle enter", "idle update", "drop enter", "idle exit", "drop update"], log);
    }

    [Fact]
    public void Reactivating_StartsOverFromTheDefaults()
    {
        var animator = AddAnimator(PackController(out _, out _));
        animator.SetTrigger("IsOpened");
        animator.SetInteger("Count", 7);
        // These frames take the trigger and move the lid off its rest height, so state, parameter
        // and pose all have something to be reset from.
        _engine.Step(3);

        // Switching the object off and on is enough by itself: the asserts run with no frame in
        // between.
        _root.IsActive = false;
        _root.IsActive = true;

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(2, animator.GetInteger("Count"));
        Assert.Equal(2f, _lid.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void KeepStateOnDisable_KeepsStateAndParameters()
    {
        var animator = AddAnimator(PackController(out _, out _));
        // Set before the animator is disabled, since it decides what disabling keeps. The Count of
        // 7 differs from the default of 2, so a reset would show.
        animator.KeepStateOnDisable = true;
        animator.SetInteger("Count", 7);
        animator.SetTrigger("IsOpened");
        _engine.Step();

        animator.Enabled = false;
        animator.Enabled = true;

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Drop"));
        Assert.Equal(7, animator.GetInteger("Count"));
    }

    [Fact]
    public void UnknownOrMistypedParameter_WarnsAndChangesNothing()
    {
        var animator = AddAnimator(PackController(out _, out _));

        // One unknown name and one Float setter used on an Int parameter: each gives one warning,
        // hence the two entries counted below, and Count keeps its default.
        animator.SetBool("Nope", true);
        animator.SetFloat("Count", 4.5f);

        Assert.Equal(2, animator.GetInteger("Count"));
        Assert.Equal(2, _engine.Log.Entries.Count(e => e.Kind == Hearth.Diagnostics.LogKind.Warning));
    }

    [Fact]
    public void Clips_AnimateScaleTurnColourSpritesAndActiveFlags()
    {
        var renderer = _lid.AddComponent<SpriteRenderer>();
        // Three sprites shown at 4 a second change every 0.25 s, so at 0.5 s the one at index 2 is
        // due.
        var frames = new[] { Frame("a"), Frame("b"), Frame("c") };
        // Lines given no duration run for 1 s, so five frames reach their middle: scale 2, turn 45
        // degrees, alpha 0.5. The active flag changes at 0.6 s, which the sixth frame reaches.
        var clip = new AnimationClip("all")
            .Animate("lid", AnimatedProperty.ScaleX, KeyframeCurve.Line(1, 3))
            .Animate("lid", AnimatedProperty.RotationZ, KeyframeCurve.Line(0, 90))
            .Animate("lid", AnimatedProperty.ColorA, KeyframeCurve.Line(1, 0))
            .AnimateSprites("lid", frames, 4)
            .AnimateActive("lid", (0f, true), (0.6f, false));
        var controller = new AnimatorController();
        controller.AddState("All", clip);
        AddAnimator(controller);

        _engine.Step(5);

        Assert.Equal(2f, _lid.Transform.LocalScale.X, 3);
        Assert.Equal(45f, _lid.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, renderer.Color.A, 3);
        Assert.Same(frames[2], renderer.Sprite);
        Assert.True(_lid.IsActive);
        _engine.Step();
        Assert.False(_lid.IsActive);
    }

    [Fact]
    public void Rebind_PutsTheRestPoseBack()
    {
        var animator = AddAnimator(PackController(out _, out _));
        // Starting at normalised time 0.5 poses the lid at once, without a frame: 2 + 2 × 0.5 = 3.
        animator.Play("Drop", 0, 0.5f);
        Assert.Equal(3f, _lid.Transform.LocalPosition.Y, 3);

        animator.Enabled = false;
        animator.Rebind();

        Assert.Equal(2f, _lid.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Copies_RunTheirOwnStateMachine()
    {
        var animator = AddAnimator(PackController(out _, out _));
        // The copy is made before the trigger is set, so the trigger reaches only the first
        // animator. The copy has its own lid, which must stay at 2 while the first pack drops.
        var copy = Hearth.Objects.EngineObject.Instantiate(_root).GetComponent<Animator>()!;

        animator.SetTrigger("IsOpened");
        _engine.Step();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Drop"));
        Assert.True(copy.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(2f, copy.SceneObject.FindChild("lid")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void StringToHash_IsStable()
    {
        Assert.Equal(Animator.StringToHash("IsOpened"), Animator.StringToHash("IsOpened"));
        // Hashing is case-sensitive, so parameter names that differ only in case are different
        // parameters.
        Assert.NotEqual(Animator.StringToHash("IsOpened"), Animator.StringToHash("isOpened"));
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }

    /// <summary>
    /// Each call makes a new sprite, so a test can tell frames apart by reference.
    /// </summary>
    private static Sprite Frame(string name) => Sprite.Create(new Texture2D(2, 2, name));

    /// <summary>
    /// Reports each callback as one word through the given delegate, so that recorders on several
    /// states can write to one list and show how their events interleave. AddBehaviour takes a
    /// factory, so the recorder is created inside a lambda.
    /// </summary>
    private sealed class Recorder(Action<string> log) : StateBehaviour
    {
        public override void OnStateEntered(Animator animator, in AnimatorStateInfo state, int layer) => log("enter");

        public override void OnStateUpdated(Animator animator, in AnimatorStateInfo state, int layer) => log("update");

        public override void OnStateExited(Animator animator, in AnimatorStateInfo state, int layer) => log("exit");
    }
}
