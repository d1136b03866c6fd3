using Hearth.Objects;

namespace Hearth.Tweening;

/// <summary>
/// The fluent settings of tweens and sequences: each returns the handle, does nothing on an ended tween, and may
/// be called any time unless it says otherwise.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease (see <see cref="Ease"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
        }

        return tween;
    }

    /// <summary>Sets the ease with the overshoot of back eases (or the amplitude of elastic ones) and the period of elastic ones.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = float.NaN)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Ease = ease;
            core.CustomEase = null;
            core.Overshoot = overshootOrAmplitude;
            core.Period = period;
        }

        return tween;
    }

    /// <summary>Eases with a function from progress (0 to 1) to eased progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.AsTween().Live is { } core)
        {
            core.Ease = Ease.Custom;
            core.CustomEase = curve;
        }

        return tween;
    }

    /// <summary>Eases with a keyed curve.</summary>
    public static T SetEase<T>(this T tween, EaseCurve curve)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        return tween.SetEase(curve.Function);
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (before the start values are read); ignored once the tween started.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { IsStarted: false } core)
        {
            core.Delay = Math.Max(0f, seconds);
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>Advances by real time, ignoring <see cref="Timing.GameTime.TimeScale"/> (or, with false, by scaled time again).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Unscaled = unscaled;
        }

        return tween;
    }

    /// <summary>Sets an id for <see cref="Tweens.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Id = id;
        }

        return tween;
    }

    /// <summary>Sets the target for <see cref="Tweens.Kill"/>; an engine-object target that is destroyed ends the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Target = target;
        }

        return tween;
    }

    /// <summary>Ties the tween to an object: when the object is destroyed the tween is killed (without completing).</summary>
    public static T SetLink<T>(this T tween, EngineObject? link)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.Link = link;
        }

        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (true by default); without it a completed tween can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.AutoKill = autoKill;
        }

        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value read when the tween starts.</summary>
    /// <exception cref="InvalidOperationException">The tween has started.</exception>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            if (core.IsStarted)
            {
                throw new InvalidOperationException("A tween cannot become relative once it has started.");
            }

            core.IsRelative = relative;
        }

        return tween;
    }

    /// <summary>Rounds the animated values to whole numbers (value and shake tweens).</summary>
    public static T SetSnapping<T>(this T tween, bool snapping = true)
        where T : struct, ITweenHandle
    {
        tween.AsTween().Live?.SetSnapping(snapping);
        return tween;
    }

    /// <summary>
    /// Runs the value tween backwards: from the given end value (an offset from the current value when
    /// <paramref name="relative"/>) to the current value, which is read now; the start value is applied at once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween has started.</exception>
    /// <exception cref="NotSupportedException">The tween is not a value tween.</exception>
    public static T From<T>(this T tween, bool relative = false)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            if (core.IsStarted)
            {
                throw new InvalidOperationException("A tween cannot run from a value once it has started.");
            }

            core.MakeFrom(relative);
        }

        return tween;
    }

    /// <summary>Called once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnStartCallback = callback;
        }

        return tween;
    }

    /// <summary>Called when the tween starts playing after its delay and each time it resumes from a pause.</summary>
    public static T OnPlay<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnPlayCallback = callback;
        }

        return tween;
    }

    /// <summary>Called each time the tween sets its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnUpdateCallback = callback;
        }

        return tween;
    }

    /// <summary>Called at the end of every loop (also the last).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnStepCompleteCallback = callback;
        }

        return tween;
    }

    /// <summary>Called when the tween reaches its end, before it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnCompleteCallback = callback;
        }

        return tween;
    }

    /// <summary>Called when the tween is killed, by a command, on completion or with its linked object.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween().Live is { } core)
        {
            core.OnKillCallback = callback;
        }

        return tween;
    }
}
