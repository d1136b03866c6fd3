/*
 * Tests the objects that write parameters to an animator: single sets, ordered lists, random
 * callbacks and components that act when their object is activated. Every test gets its animator
 * from the Animator helper, which declares one parameter of each type, applies the object under
 * test and reads the values back. Random choices are narrowed to one possible outcome so that the
 * results are fixed.
 */
using Hearth.Animation;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine.Animations;

namespace Quarn.Tests.Engine.Animations;

public sealed class AnimatorParameterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each runs on its own started
    /// engine, which Dispose shuts down.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// An empty name means there is no trigger to fire. It must be skipped without a log message
    /// about a missing parameter, and must not keep the other three values from being written.
    /// </summary>
    [Fact]
    public void Set_WithAnEmptyTriggerName_StillSetsItsValues()
    {
        var animator = Animator();
        var set = new AnimatorParameterSet
        {
            Trigger = new AnimatorTrigger(""),
            ParameterBool = new AnimatorParameterBool("flag", true),
            ParameterInt = new AnimatorParameterInt("count", 4),
            ParameterFloat = new AnimatorParameterFloat("speed", 1.5f),
        };

        set.Apply(animator, false);

        Assert.True(animator.GetBool("flag"));
        Assert.Equal(4, animator.GetInteger("count"));
        Assert.Equal(1.5f, animator.GetFloat("speed"));
        Assert.False(_engine.HasErrors);
        Assert.DoesNotContain(_engine.Log.Messages, m => m.Contains("no parameter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The hash is taken at the first Apply and kept. Renaming the trigger afterwards does not
    /// change which parameter it fires.
    /// </summary>
    [Fact]
    public void Apply_HashesOnlyOnce()
    {
        var animator = Animator();
        var trigger = new AnimatorTrigger("go");
        var set = new AnimatorParameterTriggerSet { Trigger = trigger };

        set.Apply(animator, false);
        trigger.Name = "count";
        set.Apply(animator, false);

        // The type name is written in full because plain Animator means the helper method inside
        // this class.
        Assert.Equal(Hearth.Animation.Animator.StringToHash("go"), trigger.Hash);
    }

    /// <summary>
    /// Both entries write the same parameter, so the 7 can only remain if the later one is applied
    /// last. GetBool also reads triggers, and this one is still set because the controller has no
    /// transition to use it up.
    /// </summary>
    [Fact]
    public void ParametersSet_AppliesEveryElementInOrder()
    {
        var animator = Animator();
        var set = new AnimatorParametersSet
        {
            ParameterInts = [new AnimatorParameterInt("count", 1), new AnimatorParameterInt("count", 7)],
            Triggers = [new AnimatorTrigger("go")],
        };

        set.Apply(animator, false);

        Assert.Equal(7, animator.GetInteger("count"));
        Assert.True(animator.GetBool("go"));
    }

    /// <summary>
    /// The last call has no sets to choose from; the test passes if it returns without throwing.
    /// </summary>
    [Fact]
    public void RandomSetCallback_WithOneSet_AlwaysAppliesIt()
    {
        var animator = Animator();
        var callback = new AnimatorParameterRandomSetCallback { ParameterSets = [new AnimatorParameterSet { ParameterInt = new AnimatorParameterInt("count", 9) }] };
        callback.Invoke(animator);
        Assert.Equal(9, animator.GetInteger("count"));

        new AnimatorParameterRandomSetCallback().Invoke(animator);
    }

    /// <summary>
    /// The object is switched off before the component is added, so that the name and bounds are in
    /// place when activation makes it write. Equal bounds leave 2 as the only result on each
    /// activation.
    /// </summary>
    [Fact]
    public void RangeSetter_WithEqualBounds_AlwaysSetsThem()
    {
        var animator = Animator();
        var obj = animator.SceneObject;
        obj.IsActive = false;
        var setter = obj.AddComponent<AnimatorIntegerRandomFromRangeSetter>();
        setter.ParameterName = "count";
        setter.MinValue = 2;
        setter.MaxValue = 2;

        for (var i = 0; i < 5; i++)
        {
            obj.IsActive = true;
            Assert.Equal(2, animator.GetInteger("count"));
            obj.IsActive = false;
        }
    }

    /// <summary>
    /// Starting from 5 proves that the setter really writes 0 when it has nothing to choose from,
    /// instead of leaving the parameter as it was.
    /// </summary>
    [Fact]
    public void ArraySetter_WithNoValues_SetsZero()
    {
        var animator = Animator();
        animator.SetInteger("count", 5);
        var obj = animator.SceneObject;
        obj.IsActive = false;
        obj.AddComponent<AnimatorIntegerRandomFromArraySetter>().ParameterName = "count";

        obj.IsActive = true;

        Assert.Equal(0, animator.GetInteger("count"));
    }

    private static Animator Animator()
    {
        var controller = new AnimatorController("Test")
            .AddParameter("go", AnimatorParameterType.Trigger)
            .AddParameter("flag", AnimatorParameterType.Bool)
            .AddParameter("count", AnimatorParameterType.Int)
            .AddParameter("speed", AnimatorParameterType.Float);
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
