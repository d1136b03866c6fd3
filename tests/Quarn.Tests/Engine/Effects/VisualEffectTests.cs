/*
 * Tests visual effects from emission to their end: a template stays in place while Emit starts a
 * copy of it as a task on the main task host. When a copy ends, it is parked in its template's
 * pool if the template is pooled, and destroyed otherwise. Parking and destruction happen in a
 * later engine pass, so the tests step the fixture before checking them. Other tests cover
 * particle timing, geometry volleys, precaching, context text and fields that hold several
 * effects.
 */
using System.Numerics;
using Hearth.Hosting;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine.Effects;
using Quarn.Engine.Ulvo;
using Quarn.Tests.Engine.Ulvo;
using Task = Quarn.Engine.Ulvo.Task;

namespace Quarn.Tests.Engine.Effects;

public sealed class VisualEffectTests : IDisposable
{
    private readonly EngineFixture _engine;

    public VisualEffectTests()
    {
        // A quarter of a second is exact in binary floating point, so the step counts in the
        // timing tests do not suffer from rounding.
        _engine = new EngineFixture(new HeadlessHostOptions { FrameDelta = 0.25f });
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void Emit_PlacesTheCopyAtTheOffsetFromTheTemplate()
    {
        var template = Template<PrefabEffect>(new Vector3(10f, 0f, 0f));
        ITask? started = null;

        template.Emit(new Vector3(1f, 0f, 0f), null, "ctx", t => started = t);

        var copy = Assert.IsType<PrefabEffect>(started);
        Assert.NotSame(template, copy);
        // The offset is added to the template's own position: 10 + 1 = 11 on the x axis.
        Assert.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Position);
        Assert.True(copy.SceneObject.IsActive);
        Assert.Same(template, copy.Prefab);
        Assert.Equal("ctx", copy.Context);
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void PooledCopy_IsParkedAfterTheNextPass_AndReusedByTheNextEmit()
    {
        var template = Template<PrefabEffect>(Vector3.Zero);
        // Must be set before the copy ends, since it decides between parking and destruction.
        template.IsPooled = true;
        var copy = EmitOne(template);

        copy.AskStop();
        // The task ends inside AskStop, but the object is parked only by the step that follows.
        Assert.Equal(TaskState.None, copy.State);
        _engine.Step();

        Assert.True(EngineObject.IsAlive(copy));
        Assert.False(copy.SceneObject.IsActive);
        Assert.Equal(1, template.CopyPoolCount());
        Assert.Same(copy, EmitOne(template));
    }

    [Fact]
    public void ParkedCopies_WaitInTheEnginePools_AndClearingOneTemplateLeavesTheOthers()
    {
        var field = new EffectField { Effect = Template<PrefabEffect>(Vector3.Zero) };
        var other = Template<PrefabEffect>(Vector3.One);
        field.Effect.IsPooled = true;
        other.IsPooled = true;
        var first = EmitOne(field.Effect);
        var second = EmitOne(other);
        first.AskStop();
        second.AskStop();
        _engine.Step();

        // Parked copies are moved under the shared pool transform, away from where they were
        // emitted.
        Assert.Same(Quarn.Engine.EnginePool.PoolObjectTransform, first.Transform.Parent);
        Assert.Equal(1, Quarn.Engine.EnginePool.GetComponentPool<VisualEffect>(field.Effect).Count);

        // Clears only the pool of the field's own effect; the copy of the other template must
        // survive until all pools are cleared.
        field.ClearPools();
        _engine.Step();
        Assert.False(EngineObject.IsAlive(first));
        Assert.True(EngineObject.IsAlive(second));

        VisualEffect.ClearAllPooledEffects();
        _engine.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Equal(0, other.CopyPoolCount());
    }

    [Fact]
    public void UnpooledCopy_IsDestroyedAfterItEnds()
    {
        var template = Template<PrefabEffect>(Vector3.Zero);
        var copy = EmitOne(template);

        copy.AskStop();
        _engine.Step(2);

        Assert.False(EngineObject.IsAlive(copy));
    }

    [Fact]
    public void AskStop_EndsATemplateObjectEffectAtOnce_ButNotAnAnimatorParticleEffect()
    {
        var animator = EmitOne(Template<AnimatorParticleEffect>(Vector3.Zero));

        animator.AskStop();
        _engine.Step(3);

        // Stopping only ends playback here: three passes later the task is still active, unlike a
        // prefab effect, which ends inside AskStop.
        Assert.Equal(TaskState.Active, animator.State);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void ParticleEffect_UntilStop_EndsAtTheFirstUpdatePastBothTimesWithoutParticles()
    {
        var template = Template<ParticleEffect>(Vector3.Zero);
        template.Duration = 0.6f;
        var copy = EmitOne(template);
        var ends = new EndLog();
        copy.End += ends.Handler;

        // Two steps reach 0.5 s, short of the 0.6 s duration; the third reaches 0.75 s and ends
        // the effect normally, not as cancelled.
        _engine.Step(2);
        Assert.Empty(ends.Ends);
        _engine.Step();
        Assert.False(ends.Ends.Single().Cancelled);
    }

    [Fact]
    public void ParticleEffect_WithAStartDelay_CountsItsDurationFromTheDelaysEnd()
    {
        var template = Template<ParticleEffect>(Vector3.Zero);
        template.EmitMode = EmitMode.EmitTime;
        template.StartDelay = 0.5f;
        template.Duration = 0.5f;
        var copy = EmitOne(template);

        // Delay and duration add up to 1 s, which is four steps. After three, at 0.75 s, the
        // effect would already be over if the delay were not counted.
        _engine.Step(3);
        Assert.Equal(TaskState.Active, copy.State);
        _engine.Step();
        Assert.Equal(TaskState.None, copy.State);
    }

    [Fact]
    public void CopyRefusedByTheHost_EndsCancelledAndGoesBackToItsPool()
    {
        // Uses up the host's allowance of new tasks for this pass, so the effect emitted next is
        // refused.
        for (var i = 0; i < TaskHost.MaxNewTasksPerPass; i++)
        {
            Task.New<CountingTask>(false).Execute();
        }

        var template = Template<PrefabEffect>(Vector3.Zero);
        template.IsPooled = true;
        ITask? copy = null;
        template.Emit(Vector3.Zero, null, null, t => copy = t);

        // The callback still receives the refused copy, already ended, and the copy is in the pool
        // without any step.
        Assert.Equal(TaskState.None, copy!.State);
        Assert.Equal(1, template.CopyPoolCount());
    }

    [Fact]
    public void GeometryHitEffect_WithoutDuration_ThrowsOneVolleyOfSpawnMinToBelowSpawnMax()
    {
        var template = Template<GeometryHitEffect>(Vector3.Zero);
        template.SpawnMin = 2;
        template.SpawnMax = 5;
        template.SleepTime = 100f;

        template.Emit(new Vector3(0f, 10f, 0f));

        var pieces = TaskHost.Main.Tasks.OfType<GeometryHitEffect>().ToList();
        // The upper bound is exclusive, so 2 and 5 allow 2, 3 or 4 pieces.
        Assert.InRange(pieces.Count, 2, 4);
        // Without a duration no fountain task is started; the pieces are thrown directly by Emit.
        Assert.Empty(TaskHost.Main.Tasks.OfType<FountainGeometryEffectTask>());
        Assert.All(pieces, p => Assert.True(p.IsFalling && !p.IsKinematic));
    }

    [Fact]
    public void GeometryHitEffect_PieceBelowTheFloor_EndsAtOnce()
    {
        var template = Template<GeometryHitEffect>(Vector3.Zero);
        template.SleepTime = 100f;
        template.Emit(new Vector3(0f, -1.2f, 0f));
        var piece = TaskHost.Main.Tasks.OfType<GeometryHitEffect>().Single();

        // One step is enough because the piece starts at -1.2, already under the floor.
        _engine.Step();

        Assert.Equal(TaskState.None, piece.State);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void GeometryHitEffect_FountainWithoutAPositiveInterval_IsRefused(float delta)
    {
        var template = Template<GeometryHitEffect>(Vector3.Zero);
        template.Duration = 1f;
        template.EmissionDelta = delta;

        Assert.Throws<ArgumentOutOfRangeException>(() => template.Emit(Vector3.Zero));
        // The interval is checked before anything is started, so a refused call leaves no task
        // behind.
        Assert.Empty(TaskHost.Main.Tasks);
    }

    [Fact]
    public void GeometryHitEffect_Fountain_ThrowsAVolleyPerInterval()
    {
        var template = Template<GeometryHitEffect>(Vector3.Zero);
        template.SleepTime = 100f;
        template.Duration = 1f;
        template.EmissionDelta = 0.3f;
        template.Emit(new Vector3(0f, 100f, 0f));

        // Six steps cover 1.5 s, which outlasts the 1 s fountain. The time left over after a
        // volley is carried on: 0.5 - 0.3 leaves 0.2, and the next step makes it 0.45.
        _engine.Step(6);

        // steps see 0, 0.25, 0.5 and 0.45 seconds since the last volley: volleys come in the 3rd and 4th
        Assert.Equal(2, TaskHost.Main.Tasks.OfType<GeometryHitEffect>().Count());
        Assert.Empty(TaskHost.Main.Tasks.OfType<FountainGeometryEffectTask>());
    }

    [Fact]
    public void Precache_WarmsOneCopyIntoThePoolOnce()
    {
        var template = Template<PrefabEffect>(Vector3.Zero);
        var routine = template.Precache()!;

        // The second request gets nothing even though the first routine has not been advanced yet.
        Assert.Null(template.Precache());
        // No engine coroutine runs the routine here, so the test drives it to its end by hand.
        while (routine.MoveNext())
        {
        }

        Assert.Equal(1, template.CopyPoolCount());
    }

    /// <summary>
    /// Both values lie halfway: 2.5 goes down to the even 2 and 3.5 goes up to the even 4. Rounding
    /// halves up would give x3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "x2")]
    [InlineData(3.5f, "x4")]
    public void TextFromEffectArgument_RoundsFloatsHalfToEven(float value, string expected) =>
        Assert.Equal(expected, TextFromEffectArgument.Format(value, "x{value}"));

    [Fact]
    public void TextFromEffectArgument_OtherContexts_UseTheirText() =>
        Assert.Equal("gold", TextFromEffectArgument.Format("gold", string.Empty));

    [Fact]
    public void EffectsField_EmitsEachTemplateOnce()
    {
        var field = new EffectsField { Effects = [Template<PrefabEffect>(Vector3.Zero), null, Template<PrefabEffect>(Vector3.One), Template<PrefabEffect>(Vector3.UnitX)] };

        field.Emit(Vector3.Zero);

        // The null slot is skipped, so four entries give three tasks.
        Assert.Equal(3, TaskHost.Main.Tasks.OfType<PrefabEffect>().Count());
    }

    private static T Template<T>(Vector3 position)
        where T : VisualEffect, new()
    {
        var obj = SceneObject.CreateTemplate(typeof(T).Name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Relies on Emit calling its callback before it returns; otherwise the result would be null.
    /// </summary>
    private static T EmitOne<T>(T template)
        where T : VisualEffect
    {
        ITask? copy = null;
        template.Emit(Vector3.Zero, null, null, t => copy = t);
        return (T)copy!;
    }
}
