/*
 * Checks sequences, which place tweens, gaps, callbacks and other sequences on one timeline and
 * play it as a single tween. The fixture steps frames of 0.25 seconds, which floats hold exactly,
 * so most times can be compared without a tolerance. Several tests collect names and times in _log
 * and compare the whole list, which checks order and frame together. A sequence has to be put
 * together before its first step.
 */
using System.Numerics;
using Hearth.Timing;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly TweenFixture _f = new();
    private readonly List<string> _log = [];

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Placement_AppendJoinInsertPrependAndIntervals()
    {
        // Before the prepend, a and b start at 0, d at 0.25 and c at 1 + 0.5 = 1.5. Prepending p
        // moves them all by 0.5, to 0.5, 0.75 and 2, and the end to 3. The callback at 0 is
        // inserted afterwards and so is not moved.
        var s = Tweens.Sequence()
            .Append(Marker("a", 1f))
            .Join(Marker("b", 0.5f))
            .AppendInterval(0.5f)
            .Append(Marker("c", 1f))
            .Insert(0.25f, Marker("d", 0.25f))
            .Prepend(Marker("p", 0.5f))
            .AppendCallback(() => _log.Add($"end@{GameTime.Time}"))
            .InsertCallback(0f, () => _log.Add($"zero@{GameTime.Time}"));

        Assert.Equal(3f, s.Duration());
        // Three seconds take 12 frames; the extra one shows that nothing fires twice. Items at
        // time 0 are logged at 0.25, the clock of the first frame.
        _f.Step(13);

        Assert.Equal(["p@0.25", "zero@0.25", "a@0.5", "b@0.5", "d@0.75", "c@2", "end@3"], _log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void End_ReachesTheLastCallbackOfANestedSequenceWhoseDurationRoundsUp()
    {
        // 0.075 + 0.075 rounds to a float a hair above 0.65 - 0.5: the child's end callback was never called.
        var inner = Tweens.Sequence().AppendInterval(0.075f).AppendInterval(0.075f).AppendCallback(() => _log.Add("inner end"));
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => _log.Add("outer end"));

        _f.Step(10);

        Assert.Equal(["inner end", "outer end"], _log);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Children_ReadTheirStartValuesWhenTheTimelineReachesThem()
    {
        Tweens.Sequence()
            .Append(_f.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(_f.Transform.MoveXTo(3f, 1f).SetEase(Ease.Linear));
        // After 1.5 seconds the second move is halfway from 1 to 3. Had it read its start value
        // when it was made, it would run from 0 and stand at 1.5.
        _f.Step(6);
        Assert.Equal(2f, _f.Transform.Position.X);
        _f.Step(2);
        Assert.Equal(3f, _f.Transform.Position.X);
    }

    [Fact]
    public void Nested_SequencePlaysInsideItsParent()
    {
        var inner = Tweens.Sequence().Append(Marker("i1", 0.5f)).Append(Marker("i2", 0.5f));
        // The inner sequence is placed at 0.5, so its markers at 0 and 0.5 start at 0.5 and 1 on
        // the outer timeline.
        var outer = Tweens.Sequence().Append(Marker("o", 0.5f)).Append(inner).AppendCallback(() => _log.Add($"done@{GameTime.Time}"));

        Assert.Equal(1.5f, outer.Duration());
        Assert.True(inner.AsTween().IsNested);
        _f.Step(8);
        Assert.Equal(["o@0.25", "i1@0.5", "i2@1", "done@1.5"], _log);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Ease_AppliesToTheWholeTimeline()
    {
        Tweens.Sequence()
            .Append(_f.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(_f.Transform.MoveXTo(2f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);
        // One second of two is progress 0.5, which InQuad turns into 0.25. The timeline therefore
        // stands at 0.5 seconds, halfway through the first move.
        _f.Step(4);
        Assert.Equal(0.5f, _f.Transform.Position.X, 4);
    }

    // A restarted sequence passed over its callback at time 0: the rewind marked time 0 as already reached.
    [Theory]
    [InlineData("play")]
    [InlineData("only")]
    [InlineData("restart")]
    [InlineData("complete")]
    [InlineData("goto")]
    [InlineData("nested")]
    [InlineData("delayed")]
    [InlineData("prepend")]
    public void ACallbackAtTimeZero_FiresOnceForEveryRunOfTheTimeline(string how)
    {
        var calls = 0;
        var s = Tweens.Sequence();
        // In the "only" case the callback is the sole item, so the timeline has no length at all.
        if (how != "only")
        {
            s.AppendInterval(1f);
        }

        if (how == "prepend")
        {
            s.PrependCallback(() => calls++);
        }
        else
        {
            s.InsertCallback(0f, () => calls++);
        }

        if (how == "delayed")
        {
            s.SetDelay(0.5f);
        }

        var expected = 1;
        switch (how)
        {
            case "restart":
                // Two steps fire the callback once before the restart, so the new run brings the
                // count to two.
                _f.Step(2);
                s.Restart();
                expected = 2;
                break;
            case "complete":
                // Completes before any step, so the jump to the end has to fire the callback, and
                // the steps below must not repeat it.
                s.Complete();
                break;
            case "goto":
                s.Goto(0f, andPlay: true);
                break;
            case "nested":
                // The callback's time 0 falls at 0.5 on the parent's timeline.
                Tweens.Sequence().AppendInterval(0.5f).Append(s);
                break;
        }

        // Four seconds outlast each case, so a callback fired twice would show in the count.
        _f.Step(16);

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void RestartLoops_ReplayChildrenAndCallbacks()
    {
        var calls = 0;
        var s = Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(_f.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(3);
        // 1.25 seconds is a quarter into the second loop: X has started again from 0 and the
        // callback has run once per loop begun.
        _f.Step(5);
        Assert.Equal(0.25f, _f.Transform.Position.X, 4);
        Assert.Equal(2, calls);
        _f.Step(10);
        Assert.Equal(3, calls);
        Assert.Equal(1f, _f.Transform.Position.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimelineBackwards()
    {
        Tweens.Sequence()
            .Append(_f.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(_f.Transform.MoveYTo(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // The timeline lasts 2 seconds, so at 2.5 it is half a second into the way back: the Y
        // move is half undone and X has not yet been touched. At 3.5 Y is back at 0 and X is half
        // undone.
        _f.Step(10);
        Assert.True(Hearth.Mathematics.HMath.Approximately(new Vector3(1f, 0.5f, 0f), _f.Transform.Position), _f.Transform.Position.ToString());
        _f.Step(4);
        Assert.True(Hearth.Mathematics.HMath.Approximately(new Vector3(0.5f, 0f, 0f), _f.Transform.Position), _f.Transform.Position.ToString());
        _f.Step(2);
        Assert.Equal(Vector3.Zero, _f.Transform.Position);
    }

    [Fact]
    public void CompleteAndKill()
    {
        var a = Tweens.Sequence().Append(_f.Transform.MoveXTo(1f, 1f)).Append(_f.Transform.MoveYTo(2f, 1f)).OnComplete(() => _log.Add("complete"));
        _f.Step();
        // Completing early also has to run the Y move, which has not begun yet, to its end value.
        a.Complete();
        Assert.Equal(new Vector3(1, 2, 0), _f.Transform.Position);
        Assert.Equal(["complete"], _log);

        var b = Tweens.Sequence().Append(_f.Transform.MoveXTo(5f, 1f).SetEase(Ease.Linear));
        _f.Step(2);
        // The second sequence goes from 1 to 5 and is stopped after half a second, so X stays at
        // 3.
        b.Kill();
        _f.Step(4);
        Assert.Equal(3f, _f.Transform.Position.X);
    }

    [Fact]
    public void KilledSequence_EndsItsChildren()
    {
        var child = _f.Transform.MoveXTo(1f, 1f);
        var s = Tweens.Sequence().Append(child);
        s.Kill();
        Assert.False(child.IsActive);
        Assert.False(Tweens.IsTweening(_f.Transform));
    }

    [Fact]
    public void ChildCommands_AreIgnored()
    {
        var child = _f.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(child);
        // A tween inside a sequence is driven by its parent. Its own Kill has no effect beyond a
        // log message that mentions the sequence.
        child.Kill();
        _f.Step(2);
        Assert.True(child.IsActive);
        Assert.Equal(0.5f, _f.Transform.Position.X);
        Assert.Contains(_f.Engine.Log.Messages, m => m.Contains("sequence"));
    }

    [Fact]
    public void Changes_AfterTheStartOrWithUsedTweensThrow()
    {
        // One step locks the sequence. Append also refuses a tween that has already run, one that
        // another sequence holds, and a default handle.
        var s = Tweens.Sequence().Append(Tweens.Interval(1f));
        _f.Step();
        Assert.Throws<InvalidOperationException>(() => s.Append(Tweens.Interval(1f)));

        var started = Tweens.Interval(1f);
        _f.Step();
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(started));

        var taken = Tweens.Interval(1f);
        Tweens.Sequence().Append(taken);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(taken));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(default));
    }

    [Fact]
    public async Task Await_ResumesAtTheEndOfTheTimeline()
    {
        var s = Tweens.Sequence().AppendInterval(0.5f);
        var done = Hearth.Testing.EngineFixture.StartOnMainThread(Wait);
        _f.Step();
        Assert.False(done.IsCompleted);
        // The awaiting method must resume within the step that ends the timeline, not one frame
        // later.
        _f.Step();
        Assert.True(done.IsCompleted);
        await done;

        async Task Wait() => await s;
    }

    /// <summary>
    /// Logs when the timeline reaches the interval and not when it ends, so a log entry gives the
    /// marker's start time.
    /// </summary>
    private Tween Marker(string name, float duration) =>
        Tweens.Interval(duration).OnStart(() => _log.Add($"{name}@{GameTime.Time}"));
}
