using Hearth.Diagnostics;
using Hearth.Objects;

namespace Hearth.Tweening;

/// <summary>
/// The pooled state of one tween (value tween, punch, shake, jump, sequence or delayed call). Handles
/// (<see cref="Tween"/>, <see cref="Sequence"/>) refer to it with a version, so a handle kept after the tween ended
/// sees it as inactive even once the object serves another tween.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>The most loop ends an update replays for sequences, so a tiny loop and a long frame cannot hang it.</summary>
    private const int MaximumLoopCatchUp = 1000;

    private TaskCompletionSource? _completion;

    internal int Version;
    internal bool IsAlive;
    internal bool InRunList;
    internal SequenceCore? Parent;
    internal long CreatedFrame;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float Overshoot = float.NaN;
    internal float Period = float.NaN;
    internal Func<float, float>? CustomEase;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal object? Target;
    internal object? Id;
    internal EngineObject? Link;
    internal bool IsRelative;

    internal Action? OnStartCallback;
    internal Action? OnPlayCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnStepCompleteCallback;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;

    internal bool IsPlaying;
    internal bool IsStarted;
    internal bool IsComplete;
    internal double DelayElapsed;
    internal double Time;
    internal int CompletedLoops;

    /// <summary>The time of all loops; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>The ease used when none was set.</summary>
    internal virtual Ease DefaultEase => Ease.Unset;

    /// <summary>Whether the end of every loop crossed in one update is applied (sequences, for their callbacks).</summary>
    protected virtual bool AppliesEveryLoop => false;

    /// <summary>Makes the core ready for a new tween (fields were cleared when it was recycled).</summary>
    internal void Activate()
    {
        IsAlive = true;
        IsPlaying = true;
    }

    /// <summary>The runner's per-frame step for a playing top-level tween.</summary>
    internal void Advance(float delta)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += delta;
            if (DelayElapsed < Delay)
            {
                return;
            }

            delta = (float)(DelayElapsed - Delay);
            DelayElapsed = Delay;
        }

        GotoTime(Time + delta);
    }

    /// <summary>Moves to a time (loops included, delay excluded), firing the callbacks that the move crosses.</summary>
    internal void GotoTime(double time, bool forceComplete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (!IsStarted && !Startup())
        {
            return;
        }

        int loops;
        int loopIndex;
        double fraction;
        bool complete;
        if (Duration <= 0f)
        {
            loops = Loops < 0 ? Math.Max(CompletedLoops, 0) + 1 : Math.Max(Loops, 1);
            loopIndex = loops - 1;
            fraction = 1;
            complete = true;
            time = 0;
        }
        else if (forceComplete)
        {
            loops = Loops < 0 ? CompletedLoops + 1 : Loops;
            loopIndex = loops - 1;
            fraction = 1;
            complete = true;
            time = (double)loops * Duration;
        }
        else
        {
            var full = FullDuration;
            time = Math.Clamp(time, 0, full);
            if (time >= full)
            {
                loops = Loops;
                loopIndex = loops - 1;
                fraction = 1;
                complete = true;
            }
            else
            {
                loops = (int)Math.Min(Math.Floor(time / Duration), int.MaxValue - 1);
                loopIndex = loops;
                fraction = (time - (double)loops * Duration) / Duration;
                complete = false;
            }
        }

        var previousLoops = CompletedLoops;
        Time = time;
        if (AppliesEveryLoop && loopIndex > previousLoops)
        {
            var first = Math.Max(previousLoops, loopIndex - MaximumLoopCatchUp);
            for (var l = first; l < loopIndex && IsAlive; l++)
            {
                if (!Apply(l, 1))
                {
                    return;
                }
            }
        }

        if (!IsAlive || !Apply(loopIndex, fraction))
        {
            return;
        }

        Invoke(OnUpdateCallback);
        for (var l = previousLoops; l < loops && IsAlive; l++)
        {
            Invoke(OnStepCompleteCallback);
            if (l - previousLoops > MaximumLoopCatchUp)
            {
                break;
            }
        }

        if (!IsAlive)
        {
            return;
        }

        CompletedLoops = loops;
        if (!complete)
        {
            IsComplete = false;
            return;
        }

        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        if (Parent is null)
        {
            IsPlaying = false;
        }

        Invoke(OnCompleteCallback);
        ReleaseAwaiters();
        if (IsAlive && AutoKill && Parent is null)
        {
            KillCore();
        }
    }

    /// <summary>Goes to the end (for endless loops: the end of the current loop) and completes.</summary>
    internal void CompleteCore()
    {
        if (!IsAlive || IsComplete)
        {
            return;
        }

        DelayElapsed = Delay;
        GotoTime(FullDuration, forceComplete: true);
    }

    /// <summary>Kills the tween, completing it first when asked.</summary>
    internal void Kill(bool complete)
    {
        if (!IsAlive)
        {
            return;
        }

        if (complete)
        {
            CompleteCore();
        }

        KillCore();
    }

    /// <summary>Ends the tween where it is: no completion, <c>OnKill</c> fired, awaiters released.</summary>
    internal void KillCore()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        IsPlaying = false;
        unchecked
        {
            Version++;
        }

        OnKilled();
        Invoke(OnKillCallback);
        ReleaseAwaiters();
    }

    /// <summary>Ends the tween without any callback (engine reset for tests).</summary>
    internal virtual void Forget()
    {
        if (IsAlive)
        {
            IsAlive = false;
            IsPlaying = false;
            unchecked
            {
                Version++;
            }
        }
    }

    internal void Pause() => IsPlaying = false;

    internal void Play()
    {
        if (!IsAlive || IsPlaying || IsComplete)
        {
            return;
        }

        IsPlaying = true;
        if (IsStarted)
        {
            Invoke(OnPlayCallback);
        }
    }

    internal void Restart(bool includeDelay)
    {
        if (!IsAlive)
        {
            return;
        }

        DelayElapsed = includeDelay ? 0 : Delay;
        if (IsStarted)
        {
            GotoTime(0);
            if (IsAlive)
            {
                OnRestarted();
            }
        }

        if (!IsAlive)
        {
            return;
        }

        Time = 0;
        CompletedLoops = 0;
        IsComplete = false;
        var wasPlaying = IsPlaying;
        IsPlaying = true;
        if (!wasPlaying && IsStarted)
        {
            Invoke(OnPlayCallback);
        }
    }

    internal void Goto(float time, bool andPlay)
    {
        if (!IsAlive)
        {
            return;
        }

        DelayElapsed = Delay;
        GotoTime(Math.Max(0, time));
        if (IsAlive && !IsComplete)
        {
            if (andPlay)
            {
                Play();
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    /// <summary>A task that completes when the tween completes or is killed.</summary>
    internal Task GetCompletionTask()
    {
        if (!IsAlive || IsComplete)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource();
        return _completion.Task;
    }

    /// <summary>Where a sequence sets its child: <paramref name="local"/> seconds after the child's place in it.</summary>
    internal void SetSequenceTime(double local)
    {
        var time = local - Delay;
        if (!IsStarted && time < 0)
        {
            return;
        }

        time = Math.Clamp(time, 0, FullDuration);
        if (IsStarted && time == Time)
        {
            return;
        }

        DelayElapsed = Delay;
        GotoTime(time);
    }

    /// <summary>Clears every field before the core goes back to its pool.</summary>
    internal void Recycle()
    {
        Parent = null;
        InRunList = false;
        IsAlive = false;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        Overshoot = float.NaN;
        Period = float.NaN;
        CustomEase = null;
        Unscaled = false;
        AutoKill = true;
        Target = null;
        Id = null;
        Link = null;
        IsRelative = false;
        OnStartCallback = null;
        OnPlayCallback = null;
        OnUpdateCallback = null;
        OnStepCompleteCallback = null;
        OnCompleteCallback = null;
        OnKillCallback = null;
        IsPlaying = false;
        IsStarted = false;
        IsComplete = false;
        DelayElapsed = 0;
        Time = 0;
        CompletedLoops = 0;
        _completion = null;
        ResetState();
        ReturnToPool();
    }

    /// <summary>Turns a "to" tween into a "from" tween (value tweens only).</summary>
    internal virtual void MakeFrom(bool relative) =>
        throw new NotSupportedException("Only value tweens can run from a given value.");

    /// <summary>Rounds values to whole numbers (value tweens only; others ignore it).</summary>
    internal virtual void SetSnapping(bool snapping)
    {
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, Target);
        }
    }

    /// <summary>Reads the start values; called once, when the tween starts (after its delay).</summary>
    protected abstract void OnStartup();

    /// <summary>Sets the animated value for an eased progress through the given loop.</summary>
    protected abstract void ApplyValue(float eased, int loopIndex);

    /// <summary>Clears the subclass's fields.</summary>
    protected abstract void ResetState();

    /// <summary>Puts the core back into its type's pool.</summary>
    protected abstract void ReturnToPool();

    /// <summary>The tween was sent back to its start to play again; what it marks as passed is forgotten.</summary>
    protected virtual void OnRestarted()
    {
    }

    /// <summary>Called when the tween is killed, before <c>OnKill</c> (sequences kill their children here).</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>The eased progress for a time fraction of one loop.</summary>
    protected float EaseFraction(float fraction)
    {
        var ease = Ease == Ease.Unset ? DefaultEase : Ease;
        if (ease == Ease.Custom && CustomEase is { } custom)
        {
            return fraction <= 0f ? custom(0f) : fraction >= 1f ? custom(1f) : custom(fraction);
        }

        return Easing.Evaluate(ease, fraction, Overshoot, Period);
    }

    private bool Startup()
    {
        IsStarted = true;
        try
        {
            OnStartup();
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, Target);
            KillCore();
            return false;
        }

        Invoke(OnStartCallback);
        if (IsAlive && Parent is null && IsPlaying)
        {
            Invoke(OnPlayCallback);
        }

        return IsAlive;
    }

    private bool Apply(int loopIndex, double fraction)
    {
        var f = (float)fraction;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            f = 1f - f;
        }

        try
        {
            ApplyValue(EaseFraction(f), loopIndex);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, Target);
            KillCore();
            return false;
        }

        return IsAlive;
    }

    private void ReleaseAwaiters()
    {
        var completion = _completion;
        _completion = null;
        completion?.TrySetResult();
    }
}
