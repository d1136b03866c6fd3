/*
 * Checks single tweens through their whole life: start, easing, delay, loops, pause, completion,
 * kill, and waiting for the end by await or routine. Each test gets its own TweenFixture, whose
 * steps of 0.25 seconds make a one-second tween take four frames, so expected values can be worked
 * out by hand. Many tests animate the fixture's Value through a getter and a setter; others use
 * the shortcuts on its Transform. Tests that need finer motion step the engine by 0.05 seconds
 * instead.
 */
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TweenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void To_AdvancesFromTheFrameAfterItWasMade()
    {
        Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear);
        // Making the tween must not touch the value; the first change comes with the next step.
        Assert.Equal(0f, _f.Value);

        _f.Step();
        Assert.Equal(2.5f, _f.Value);
        _f.Step(3);
        Assert.Equal(10f, _f.Value);
        // A finished tween ends itself unless SetAutoKill(false) was called, so none is left
        // active.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A row holds a name, the tween to start, how to read the result and the value expected. The
    /// object starts at (1, 1, 7), so one-axis rows also show that the other axes stay as they
    /// were. The relative row ends at 1 + 2 = 3, and punch and shake must come back to where they
    /// began.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> EndValues() => new()
    {
        { "move", t => t.MoveTo(new Vector3(1, 2, 3), 1f), t => t.Position, new Vector3(1, 2, 3) },
        { "move xy", t => t.MoveXYTo(new Vector2(4, 5), 1f), t => t.Position, new Vector3(4, 5, 7) },
        { "move y", t => t.MoveYTo(-2f, 1f), t => t.Position, new Vector3(1, -2, 7) },
        { "local move x", t => t.LocalMoveXTo(9f, 1f), t => t.LocalPosition, new Vector3(9, 1, 7) },
        { "local move y by", t => t.LocalMoveYTo(2f, 1f).SetRelative(), t => t.LocalPosition, new Vector3(1, 3, 7) },
        { "scale", t => t.ScaleTo(2f, 1f), t => t.LocalScale, new Vector3(2) },
        { "scale x", t => t.ScaleXTo(-1f, 1f), t => t.LocalScale, new Vector3(-1, 1, 1) },
        { "rotate", t => t.RotateTo(new Vector3(0, 0, 90), 1f), t => t.EulerAngles, new Vector3(0, 0, 90) },
        { "rotate beyond", t => t.LocalRotateTo(new Vector3(0, 0, -360), 1f, RotationMode.Beyond360), t => t.LocalEulerAngles, Vector3.Zero },
        { "punch", t => t.PunchScale(new Vector3(0.2f), 0.6f), t => t.LocalScale, Vector3.One },
        { "shake", t => t.ShakePosition(1f, 2f), t => t.Position, new Vector3(1, 1, 7) },
        { "jump", t => t.JumpTo(new Vector3(5, 0, 7), 2f, 3, 1f), t => t.Position, new Vector3(5, 0, 7) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Shortcut_EndsExactlyAtItsEndValue(string name, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        _f.Transform.Position = new Vector3(1, 1, 7);
        var tween = start(_f.Transform);
        // Four steps make one second, the longest duration in the table.
        _f.Step(4);

        Assert.False(tween.IsActive, name);
        var actual = read(_f.Transform);
        for (var axis = 0; axis < 3; axis++)
        {
            var difference = MathF.Abs(expected[axis] - actual[axis]);
            // The same rotation can be read back as 0 or as 360 degrees, so a difference of a full
            // turn passes too.
            Assert.True(difference < 1e-3f || MathF.Abs(difference - 360f) < 1e-3f, $"{name}: {actual}");
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutCubic, 5f)]
    public void Ease_ShapesTheMidpoint(Ease ease, float expected)
    {
        _f.Transform.MoveXTo(10f, 1f).SetEase(ease);
        // Two steps reach half of the duration, so the expected value is the ease at 0.5 times 10.
        _f.Step(2);
        Assert.Equal(expected, _f.Transform.Position.X, 4);
    }

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 1f);
        _f.Step(2);
        // OutQuad at the midpoint is 1 - 0.5² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, _f.Value, 5);
    }

    [Fact]
    public void SetEase_CustomCurve()
    {
        Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(static t => t * t * t);
        _f.Step(2);
        // The custom function gives 0.5³ = 0.125 at the midpoint, and the range of 10 makes it
        // 1.25.
        Assert.Equal(1.25f, _f.Value, 4);
    }

    [Fact]
    public void Delay_ReadsTheStartValueWhenTheDelayEnds()
    {
        var started = 0.0;
        Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = GameTime.Time);
        _f.Step();
        // Changed while the delay still runs. The tween reads its start value when the delay ends,
        // so it goes from 6 to 10 and is at 8 halfway through.
        _f.Value = 6f;
        _f.Step();
        Assert.Equal(0.5, started);
        Assert.Equal(6f, _f.Value);

        _f.Step(2);
        Assert.Equal(8f, _f.Value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    [InlineData(LoopType.Incremental, 12.5f)]
    public void Loops_SecondLoopByType(LoopType type, float expected)
    {
        var steps = 0;
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        Assert.Equal(3f, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeLoops: false));

        // Five steps are 1.25 seconds, a quarter into the second loop. Restart begins again at 0
        // and gives 2.5, Yoyo runs back from 10 to 7.5, and Incremental goes on from 10 to 12.5.
        _f.Step(5);
        Assert.Equal(expected, _f.Value, 4);
        Assert.Equal(1, steps);
        Assert.Equal(1.25f, tween.Elapsed());
        Assert.Equal(0.25f, tween.Elapsed(includeLoops: false));
        Assert.Equal(1, tween.CompletedLoops);

        // Twelve steps in total reach 3 seconds. The last loop also counts as a completed step, so
        // the callback has run three times.
        _f.Step(7);
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Loops_EndlessNeverComplete()
    {
        var completed = false;
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // 100 steps are 25 seconds, which makes 50 loops of half a second without completing.
        _f.Step(100);

        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.True(float.IsPositiveInfinity(tween.Duration()));
        Assert.Equal(50, tween.CompletedLoops);
    }

    [Fact]
    public void Spinner_BeyondRotationWithIncrementalLoopsKeepsTurning()
    {
        _f.Transform.LocalRotateTo(new Vector3(0, 0, -360), 1f, RotationMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // At 1.25 seconds the spinner has turned -450 degrees, which reads as 270. A loop that
        // started over would have to give the same angle, but one that took the shortest way would
        // not turn at all.
        _f.Step(5);
        Assert.Equal(270f, _f.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void RotateBy_TurnsPast360()
    {
        _f.Transform.RotateBy(new Vector3(0, 0, 450), 1f).SetEase(Ease.Linear);
        // Half of 450 is 225. Had the target been reduced to 90 first, the object would stand at
        // 45.
        _f.Step(2);
        Assert.Equal(225f, _f.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void From_AppliesTheStartValueAtOnce()
    {
        _f.Transform.LocalScale = new Vector3(2f);
        // From swaps the ends: the given 0 becomes the start and the current scale of 2 the end.
        // The start value is applied at once, so the object does not show its old scale until the
        // first step.
        _f.Transform.ScaleTo(0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(Vector3.Zero, _f.Transform.LocalScale);

        _f.Step(2);
        Assert.Equal(new Vector3(1f), _f.Transform.LocalScale);
        _f.Step(2);
        Assert.Equal(new Vector3(2f), _f.Transform.LocalScale);
    }

    [Fact]
    public void Kill_StopsWhereItIsWithoutCompleting()
    {
        var log = new List<string>();
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        _f.Step();
        tween.Kill();
        _f.Step(4);

        // The value stays where the one step left it, and the completion callback must not run.
        Assert.Equal(2.5f, _f.Value);
        Assert.Equal(["kill"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillCompleting_RunsTheEndAndCompletionBeforeTheKill()
    {
        var log = new List<string>();
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete " + _f.Value)).OnKill(() => log.Add("kill"));
        // Killed before its first step, the tween still has to start and reach its end. The
        // completion callback sees the value 10, and the kill callback comes last.
        tween.Kill(complete: true);

        Assert.Equal(["start", "complete 10", "kill"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_OnEndlessLoopEndsTheCurrentLoop()
    {
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetLoops(-1, LoopType.Incremental);
        _f.Step(5);
        // After 1.25 seconds the tween is in its second loop. An endless tween has no last loop,
        // so Complete goes to the end of the current one, which is 2 × 10 = 20 with Incremental.
        tween.Complete();

        Assert.Equal(20f, _f.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndedHandle_IgnoresCommandsAfterItsCoreServesAnotherTween()
    {
        var first = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f);
        first.Kill();
        _f.Step();
        var second = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f);

        // A handle to an ended tween must stay dead: its commands may not reach the tween made
        // after it. A default handle is likewise inactive and cannot be killed.
        first.Kill();
        first.Complete();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Assert.False(default(Tween).IsActive);
        Assert.False(Tweens.TryKill(default));
    }

    [Fact]
    public void PausePlayGotoRestart()
    {
        var plays = 0;
        // Without auto-kill the tween outlives its completion, which the Restart at the end needs.
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnPlay(() => plays++);
        _f.Step();
        tween.Pause();
        _f.Step(2);
        Assert.Equal(2.5f, _f.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _f.Step();
        Assert.Equal(5f, _f.Value);
        // OnPlay runs at the first start and again when the tween resumes after the pause.
        Assert.Equal(2, plays);

        // Goto sets the value at once, without a step, and leaves the tween paused unless andPlay
        // is given.
        tween.Goto(0.75f);
        Assert.Equal(7.5f, _f.Value);
        Assert.False(tween.IsPlaying);

        // Two seconds lie past the end of the tween, so it stops at its end: complete, but still
        // active.
        tween.Goto(2f, andPlay: true);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        Assert.Equal(0f, _f.Value);
        _f.Step();
        Assert.Equal(2.5f, _f.Value);
    }

    [Fact]
    public void Unscaled_AdvancesUnderTimeScaleZero()
    {
        var scaled = 0f;
        var unscaled = 0f;
        var called = false;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // DelayedCall ignores the time scale unless told otherwise, so it fires after two steps
        // though scaled time stands still.
        Tweens.DelayedCall(0.5f, () => called = true);
        GameTime.TimeScale = 0f;
        _f.Step(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
        Assert.True(called);
    }

    [Fact]
    public void TimeScaleTwo_DoublesTheSpeed()
    {
        GameTime.TimeScale = 2f;
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 0.7f);
        // Two steps at double speed cover 1 second of scaled time, enough for 0.7. At normal speed
        // they would cover 0.5 and leave the tween active.
        _f.Step(2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayedCall_InScaledTimeWaitsForTheScaledClock()
    {
        var called = false;
        Tweens.DelayedCall(0.5f, () => called = true, ignoreTimeScale: false);
        // At half speed a step adds 0.125 seconds, so the delay of 0.5 takes four steps and not
        // two.
        GameTime.TimeScale = 0.5f;
        _f.Step(3);
        Assert.False(called);
        _f.Step();
        Assert.True(called);
    }

    [Fact]
    public void Link_DestroyedObjectKillsTheTween()
    {
        var killed = false;
        var other = new SceneObject("Owner");
        Tweens.To(() => _f.Value, v => _f.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLink(other).OnKill(() => killed = true);
        _f.Step();
        // Destroy does not take effect at once: the tween still advances one more step, from 2.5
        // to 5, before the link kills it.
        EngineObject.Destroy(other);
        _f.Step(3);

        Assert.True(killed);
        Assert.Equal(5f, _f.Value);
    }

    [Fact]
    public void Target_DestroyedTransformEndsItsTweens()
    {
        var tween = _f.Transform.MoveXTo(5f, 1f);
        // The object is gone before the tween's first step, which must end the tween quietly and
        // not log an error from a dead transform.
        EngineObject.DestroyNow(_f.Object);
        _f.Step();
        Assert.False(tween.IsActive);
        Assert.False(_f.Engine.HasErrors);
    }

    [Fact]
    public void KillByTargetAndId()
    {
        var renderer = _f.Object.AddComponent<SpriteRenderer>();
        // The fade has the renderer as its target and the move has the transform, though both
        // belong to one object. Killing by renderer therefore ends one tween and leaves the move
        // active.
        var fade = renderer.FadeTo(0f, 1f);
        var move = _f.Transform.MoveXTo(5f, 1f);
        var tagged = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 1f).SetId("blink");

        Assert.True(Tweens.IsTweening(renderer));
        Assert.Equal(1, Tweens.Kill(renderer));
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
        // Killing with complete first brings the value to its end, so Value is 1 afterwards.
        Assert.Equal(1, Tweens.KillById("blink", complete: true));
        Assert.Equal(1f, _f.Value);
        Assert.False(tagged.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void SpriteFade_KeepsTheColour()
    {
        var renderer = _f.Object.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(1f, 0.5f, 0f, 1f);
        renderer.FadeTo(0f, 1f).SetEase(Ease.Linear);
        _f.Step(2);
        // Only alpha moves, from 1 to 0.5 at the halfway point; the other channels keep their
        // values.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), renderer.Color);

        // Ends the running fade first, since it would go on writing alpha into the same colour as
        // the next tween.
        Tweens.Kill(renderer);
        renderer.ColorTo(Color.Red, 0.25f);
        _f.Step(3);
        Assert.Equal(Color.Red, renderer.Color);
    }

    [Fact]
    public async Task Await_ResumesWhenTheTweenEnds()
    {
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 0.5f);
        var waited = Hearth.Testing.EngineFixture.StartOnMainThread(Wait);
        _f.Step();
        Assert.False(waited.IsCompleted);
        _f.Step();
        Assert.True(waited.IsCompleted);

        var killed = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 5f);
        var task = killed.AsTask();
        // A kill must finish the task as well, or code waiting on the tween would hang forever.
        killed.Kill();
        Assert.True(task.IsCompleted);
        await waited;

        async Task Wait() => await tween;
    }

    [Fact]
    public void Routine_YieldingATweenResumesWhenItEnds()
    {
        var runner = _f.Object.AddComponent<RoutineHost>();
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 0.5f);
        // Starts at -1, so a routine that is not resumed cannot be mistaken for one resumed in an
        // early frame.
        var resumed = -1L;
        runner.StartRoutine(WaitFor(tween, () => resumed = GameTime.FrameCount));
        _f.Step(3);
        Assert.Equal(2L, resumed);

        static System.Collections.IEnumerator WaitFor(Tween tween, Action done)
        {
            yield return tween;
            done();
        }
    }

    [Fact]
    public void Virtual_HandsEachValueToItsCallback()
    {
        var seen = new List<float>();
        Tweens.Virtual(0f, 2f, 1f, seen.Add).SetEase(Ease.Linear);
        _f.Step(4);
        // The start value 0 is not handed over; the first call brings the value after one step.
        Assert.Equal([0.5f, 1f, 1.5f, 2f], seen);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -0.5f)]
    public void Punch_SwingsTowardsThePunchAndBackToTheStart(float elasticity, float minBelow)
    {
        var min = 0f;
        var max = 0f;
        // The lowest and highest X are gathered after each update. With elasticity 0 the swing
        // must stay on the punch's side of the start; with 1 it must also pass to the other side,
        // below -0.5 × 0.5 = -0.25.
        _f.Transform.PunchPosition(new Vector3(1f, 0, 0), 1f, vibrato: 2, elasticity: elasticity).OnUpdate(() =>
        {
            min = MathF.Min(min, _f.Transform.LocalPosition.X);
            max = MathF.Max(max, _f.Transform.LocalPosition.X);
        });
        // Steps of 0.05 seconds catch the swings that quarter-second frames could miss. With the
        // loop they make 26 steps, or 1.3 seconds, past the end of the punch.
        _f.Engine.StepWith(0.05f);
        for (var i = 0; i < 25; i++)
        {
            _f.Engine.StepWith(0.05f);
        }

        Assert.True(max > 0.5f, $"max {max}");
        if (elasticity == 0f)
        {
            Assert.True(min >= 0f, $"min {min}");
        }
        else
        {
            Assert.True(min < minBelow * 0.5f, $"min {min}");
        }
        Assert.Equal(0f, _f.Transform.LocalPosition.X);
    }

    [Fact]
    public void Shake_StaysWithinItsStrengthAndEndsAtTheStart()
    {
        var far = 0f;
        _f.Transform.LocalPosition = new Vector3(3, 3, -10);
        _f.Transform.ShakePosition(1f, 0.5f, vibrato: 10).OnUpdate(() => far = MathF.Max(far, Vector3.Distance(_f.Transform.LocalPosition, new Vector3(3, 3, -10))));
        for (var i = 0; i < 30; i++)
        {
            _f.Engine.StepWith(0.05f);
        }

        // The lower bound proves that the object moved at all, and the upper one allows a hair of
        // rounding above the strength of 0.5.
        Assert.InRange(far, 0.05f, 0.5001f);
        Assert.Equal(new Vector3(3, 3, -10), _f.Transform.LocalPosition);
    }

    [Fact]
    public void Jump_RisesByItsPowerHalfwayThroughAJump()
    {
        _f.Transform.JumpTo(new Vector3(4, 0, 0), 2f, 1, 1f).SetEase(Ease.Linear);
        _f.Step(2);
        // Halfway through a single jump X is half of 4, and the height is at its peak, equal to
        // the power of 2.
        Assert.True(HMath.Approximately(new Vector3(2, 2, 0), _f.Transform.Position));
    }

    [Fact]
    public void SetterException_IsLoggedAndKillsTheTween()
    {
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        _f.Step();
        // A tween that cannot write its value is of no use, so one failure of the setter ends it.
        Assert.False(tween.IsActive);
        Assert.Contains(_f.Engine.Log.Entries, e => e.Kind == LogKind.Exception);
    }

    [Fact]
    public void CallbackException_IsLoggedAndTheTweenGoesOn()
    {
        var tween = Tweens.To(() => _f.Value, v => _f.Value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken"));
        _f.Step(4);
        Assert.Equal(1f, _f.Value);
        Assert.False(tween.IsActive);
        // A failing callback does not stop the tween, so its exception is logged once for each of
        // the four steps.
        Assert.Equal(4, _f.Engine.Log.Entries.Count(e => e.Kind == LogKind.Exception));
    }

    /// <summary>
    /// An empty component, needed because a routine is started on a component.
    /// </summary>
    private sealed class RoutineHost : Component;
}
