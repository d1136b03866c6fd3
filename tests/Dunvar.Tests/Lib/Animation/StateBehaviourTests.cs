/*
 * Checks animator state behaviours that act at a moment, over a range or on entering a state,
 * together with the components that answer or drive them. Animated builds a two-state controller
 * and enters state "S"; Run advances it in small steps and Leave moves it to "Other". Since the
 * clip lasts one second, normalized time equals seconds spent in the state. Stepping is done by
 * hand, so no result depends on real time; only the randomizer test steps the whole engine.
 */
using Dunvar.Lib.Animation;
using Hearth.Animation;
using Hearth.Scenes;
using Hearth.Testing;

namespace Dunvar.Tests.Lib.Animation;

public sealed class StateBehaviourTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>An animator playing state "S" (1 s long) that leaves for "Other" when the bool "Leave" is set.</summary>
    private static Animator Animated(bool loop, params StateBehaviour[] behaviours)
    {
        var controller = new AnimatorController()
            .AddParameter("Leave", AnimatorParameterType.Bool)
            .AddParameter("P", AnimatorParameterType.Float)
            .AddParameter("I", AnimatorParameterType.Int)
            .AddParameter("Flag", AnimatorParameterType.Bool);
        var state = controller.AddState("S", new AnimationClip("c", loop) { Length = 1f });
        foreach (var b in behaviours)
        {
            // The factory hands back the test's own instance, so subscriptions made on it are the
            // ones the animator triggers.
            state.AddBehaviour(() => b);
        }

        var other = controller.AddState("Other");
        state.AddTransition(other).When("Leave", AnimatorConditionMode.If);
        other.AddTransition(state).When("Leave", AnimatorConditionMode.IfNot);
        controller.DefaultState = state;
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;
        // A step of zero length enters the default state, so behaviours that act on entering have
        // already run when the animator is returned.
        animator.Step(0f);
        return animator;
    }

    private static void Run(Animator animator, float seconds)
    {
        // Rounding keeps the step count right when the float division lands just under a whole
        // number; a plain cast would drop a step. For 3.3 seconds this gives 66 steps.
        for (var i = (int)MathF.Round(seconds / 0.05f); i > 0; i--)
        {
            animator.Step(0.05f);
        }
    }

    private static void Leave(Animator animator)
    {
        animator.SetBool("Leave", true);
        animator.Step(0.01f);
    }

    /// <summary>
    /// The looping row passes 0.5 in each of its loops yet fires once, since the count is per visit
    /// and not per loop. A moment of 1.5 in a looping state does not fire, not even on leaving. The
    /// 0.3 second row never reaches 0.5 and gets its one call from leaving.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 2f, 1)]
    [InlineData(0.5f, true, 3.3f, 1)]
    [InlineData(1.5f, true, 3.3f, 0)]
    [InlineData(0.5f, false, 0.3f, 1)]
    [InlineData(0f, false, 0.1f, 1)]
    public void Reactor_FiresOncePerVisit(float moment, bool loop, float seconds, int expected)
    {
        var reactor = new AnimatorStateReactorBehaviour { NormalizedTime = moment };
        var fired = 0;
        reactor.InRange += _ => fired++;
        var animator = Animated(loop, reactor);
        Run(animator, seconds);
        Leave(animator);
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Reactor_LeftEarly_FiresOnLeaving()
    {
        var reactor = new AnimatorStateReactorBehaviour { NormalizedTime = 0.5f };
        var fired = 0;
        reactor.InRange += _ => fired++;
        var animator = Animated(false, reactor);
        Run(animator, 0.3f);
        Assert.Equal(0, fired);
        Leave(animator);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Unlike the reactor, the setter does not catch up on leaving: with a moment of 0.8 and an
    /// exit at 0.5 the flag stays false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0.8f, 0.5f, false)]
    [InlineData(0.4f, 0.5f, true)]
    public void BoolSetter_SetsAtItsMomentOnly(float moment, float leaveAt, bool expected)
    {
        var setter = new AnimatorStateSetBoolBehaviour { NormalizedTime = moment, ParameterName = "Flag", Value = true };
        var animator = Animated(false, setter);
        Run(animator, leaveAt);
        Leave(animator);
        Assert.Equal(expected, animator.GetBool("Flag"));
    }

    [Fact]
    public void RangeReactor_PassesTheScaledValue_AndValidates()
    {
        var range = new AnimatorStateRangeReactorBehaviour { ReactFrom = 0.2f, ReactTo = 0.6f };
        var values = new List<float>();
        range.InReactionRange += (v, _) => values.Add(v);
        var animator = Animated(false, range);
        Run(animator, 0.4f);
        // Listeners get 0.28 while the state stands at 0.4, so the value is derived and not the
        // state's own time.
        Assert.Equal(0.28f, values[^1], 4);

        // Properties accept a reversed range; it is refused only when ValidateSetup runs.
        range.ReactFrom = 0.7f;
        var e = Assert.Throws<InvalidOperationException>(range.ValidateSetup);
        Assert.Equal("ReactFrom should be less or equal than ReactTo", e.Message);
    }

    /// <summary>
    /// The position inside the window is multiplied by Factor, then AddValue is added: 0.4 is
    /// halfway through 0.2 to 0.6, so 0.5 * 2 + 1 = 2, and the end gives 3. Before the window the
    /// parameter is not written and keeps 0, not the added 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f)]
    [InlineData(0.6f, 3f)]
    [InlineData(0.1f, 0f)]
    public void FloatTween_RampsInsideItsWindow(float at, float expected)
    {
        var tween = new AnimatorStateFloatTweenBehaviour { BeginReactTime = 0.2f, EndReactTime = 0.6f, ParameterName = "P", Factor = 2f, AddValue = 1f };
        var animator = Animated(false, tween);
        animator.Step(at);
        Assert.Equal(expected, animator.GetFloat("P"), 3);
    }

    [Fact]
    public void LoopParameter_WrapsFromMaxToMin_AndRejectsABadRange()
    {
        // Start lies above Max and comes out as 3 on the first entry. Each round trip through
        // "Other" enters the state again and moves on by one, with 1 following 3.
        var loop = new LoopParameterOnEnterStateMachineBehaviour { ParameterName = "I", Start = 5, Min = 1, Max = 3 };
        var animator = Animated(false, loop);
        var seen = new List<int> { animator.GetInteger("I") };
        for (var i = 0; i < 4; i++)
        {
            Leave(animator);
            animator.SetBool("Leave", false);
            animator.Step(0.01f);
            seen.Add(animator.GetInteger("I"));
        }

        Assert.Equal([3, 1, 2, 3, 1], seen);
        Assert.Throws<ArgumentException>(() => new LoopParameterOnEnterStateMachineBehaviour { Min = 2, Max = 1 }.Initialise());
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void ChancedTrigger_HundredAlwaysZeroNever(float chance, bool expected)
    {
        // One lucky draw could hide a fault, so the draw is repeated, each time on a fresh
        // animator because a trigger that was set would stay visible.
        for (var i = 0; i < 20; i++)
        {
            var trigger = new RandomChancedParameterTriggerOnEnterStateMachineBehaviour { ParameterName = "T", Chance = chance };
            var controller = new AnimatorController().AddParameter("T", AnimatorParameterType.Trigger);
            controller.AddState("S").AddBehaviour(() => trigger);
            var animator = new SceneObject("a").AddComponent<Animator>();
            animator.Controller = controller;
            animator.Step(0f);
            Assert.Equal(expected, animator.GetBool("T"));
        }
    }

    // Handlers used to subscribe at every enable and never unsubscribe, reacting twice after a second enable.
    [Theory]
    [InlineData(null, new string[0], 1)]
    [InlineData("a", new string[0], 0)]
    [InlineData("a", new[] { "a" }, 1)]
    [InlineData(null, new[] { "a" }, 0)]
    public void Handler_AnswersMatchingTags_OncePerReaction_EvenAfterReEnable(string? tag, string[] tags, int expected)
    {
        // An untagged reactor is answered by a handler without tags, and a tagged one only by a
        // handler that lists its tag.
        var reactor = new AnimatorStateReactorBehaviour { NormalizedTime = 0.5f, Tag = tag };
        var animator = Animated(false, reactor);
        var handler = animator.SceneObject.AddComponent<AnimatorStateReactorHandler>();
        handler.Enabled = false;
        handler.StateReactorTags = [.. tags];
        handler.Enabled = true;
        handler.Enabled = false;
        handler.Enabled = true;
        var reacted = 0;
        handler.Reacted += () => reacted++;
        // The two channels add 1 and 10, so one full reaction makes 11; a double reaction would
        // show as 22 and a missing channel as 1 or 10.
        handler.OnReact.AddListener(() => reacted += 10);

        Run(animator, 0.7f);

        Assert.Equal(expected * 11, reacted);
        // The second visit passes the reactor's moment again, but a disabled handler must not add
        // to the total.
        handler.Enabled = false;
        Leave(animator);
        animator.SetBool("Leave", false);
        Run(animator, 0.7f);
        Assert.Equal(expected * 11, reacted);
    }

    [Fact]
    public void HandlerReact_FailingEventIsLogged_ReactedNotRaised()
    {
        var handler = new SceneObject("h").AddComponent<AnimatorStateReactorHandler>();
        var reacted = 0;
        handler.Reacted += () => reacted++;
        // The listener's exception must not leave React. It is logged with the object's name, and
        // Reacted, which comes after OnReact, is skipped.
        handler.OnReact.AddListener(() => throw new InvalidOperationException("bad"));
        handler.React();
        Assert.Equal(0, reacted);
        Assert.Contains(_engine.Log.Messages, m => m.Contains("Object: h Error: ") && m.Contains("bad"));
    }

    [Fact]
    public void Randomizer_DefaultWeightsAlternate()
    {
        var obj = new SceneObject("r");
        var animator = obj.AddComponent<Animator>();
        // The test never sets a parameter name, so this must match the randomizer's default one.
        animator.Controller = new AnimatorController().AddParameter("RandomizedIndex", AnimatorParameterType.Int);
        var randomizer = obj.AddComponent<AnimationParameterRandomizer>();
        _engine.Step();
        Assert.Equal(0, randomizer.CurrentValue);
        for (var i = 1; i <= 4; i++)
        {
            // With default weights the value just used is not picked again, which makes the
            // sequence predictable: 1, 0, 1, 0 after the initial 0.
            _engine.StepUntil(() => randomizer.CurrentValue == i % 2, 700, "the next value");
            Assert.Equal(i % 2, animator.GetInteger("RandomizedIndex"));
        }
    }
}
