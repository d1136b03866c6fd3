using System.Runtime.CompilerServices;
using Hearth.Diagnostics;
using Hearth.Routines;

namespace Hearth.Tweening;

/// <summary>
/// A handle of a running tween: a value tween, punch, shake, jump, delayed call or <see cref="Sequence"/>. Made by
/// <see cref="Tweens"/> and the shortcut extensions; configured with the fluent <see cref="TweenSettings"/>.
/// </summary>
/// <remarks>
/// <para>
/// A tween plays as soon as it is made and advances from the frame after the one it was made in, once a frame
/// after the component updates, by the scaled frame delta (or the unscaled one, see
/// <see cref="TweenSettings.SetUnscaledTime{T}(T, bool)"/>). It reads its start value when it starts, after its
/// delay. When it completes it is killed, unless auto-kill was turned off.
/// </para>
/// <para>
/// Tweens are pooled: once killed, the object behind a handle serves other tweens, but the handle knows it ended —
/// <see cref="IsActive"/> is false and every command is ignored. <c>default(Tween)</c> is a handle of no tween.
/// A tween inside a sequence is controlled through its sequence; commands on it are ignored with a warning.
/// Main thread only.
/// </para>
/// </remarks>
public readonly struct Tween : ITweenHandle, IWaitCondition, IEquatable<Tween>
{
    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    /// <summary>Whether the tween is alive: not yet killed (a completed tween is killed unless auto-kill is off).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Whether the tween is advancing (alive, not paused, not complete).</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Whether the tween reached its end (only observable with auto-kill off).</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>Whether the tween's delay has passed and it read its start values.</summary>
    public bool IsStarted => Live?.IsStarted ?? false;

    /// <summary>The loops completed so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>The start delay in seconds.</summary>
    public float Delay => Live?.Delay ?? 0f;

    /// <summary>The loop count: 1 or more, or −1 for endless.</summary>
    public int Loops => Live?.Loops ?? 0;

    /// <summary>The target the tween animates (set by the shortcuts or <see cref="TweenSettings.SetTarget{T}(T, object?)"/>), or null.</summary>
    public object? Target => Live?.Target;

    /// <summary>The id given with <see cref="TweenSettings.SetId{T}(T, object?)"/>, or null.</summary>
    public object? Id => Live?.Id;

    /// <summary>Whether the tween is part of a sequence.</summary>
    public bool IsNested => Live?.Parent is not null;

    bool IWaitCondition.IsWaiting => IsActive && !IsComplete;

    internal TweenCore? Core { get; }

    internal int Version { get; }

    /// <summary>The core while this handle's tween lives, else null.</summary>
    internal TweenCore? Live => Core is { IsAlive: true } core && core.Version == Version ? core : null;

    /// <summary>Whether two handles refer to the same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Whether two handles refer to different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>The duration in seconds, of one loop or (by default) of all loops; infinite for endless loops. The delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (Live is not { } core)
        {
            return 0f;
        }

        return includeLoops ? (float)core.FullDuration : core.Duration;
    }

    /// <summary>The seconds played, of all loops (by default) or of the current loop; the delay is not included.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (Live is not { } core)
        {
            return 0f;
        }

        if (includeLoops || core.Duration <= 0f)
        {
            return (float)core.Time;
        }

        return core.IsComplete ? core.Duration : (float)(core.Time - (double)core.CompletedLoops * core.Duration);
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end after running its completion) and fires <c>OnKill</c>.</summary>
    public void Kill(bool complete = false) => Controllable()?.Kill(complete);

    /// <summary>Jumps to the end (for endless loops, the end of the current loop), firing the step and completion callbacks.</summary>
    public void Complete() => Controllable()?.CompleteCore();

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => Controllable()?.Pause();

    /// <summary>Resumes a paused tween (fires <c>OnPlay</c>).</summary>
    public void Play() => Controllable()?.Play();

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (Controllable() is { } core)
        {
            if (core.IsPlaying)
            {
                core.Pause();
            }
            else
            {
                core.Play();
            }
        }
    }

    /// <summary>Back to the start values and playing, waiting for the delay again unless <paramref name="includeDelay"/> is false.</summary>
    public void Restart(bool includeDelay = true) => Controllable()?.Restart(includeDelay);

    /// <summary>Moves to a time (seconds, loops included, delay skipped) and pauses there unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false) => Controllable()?.Goto(time, andPlay);

    /// <summary>A task that completes when the tween completes or is killed (at once for an ended tween).</summary>
    public Task AsTask() => Live?.GetCompletionTask() ?? Task.CompletedTask;

    /// <summary>Lets <c>await tween</c> wait until the tween completes or is killed.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <inheritdoc />
    public Tween AsTween() => this;

    /// <inheritdoc />
    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Version == other.Version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Core, Version);

    /// <summary>The core when this handle may command it: alive and not inside a sequence.</summary>
    internal TweenCore? Controllable()
    {
        if (Live is not { } core)
        {
            return null;
        }

        if (core.Parent is not null)
        {
            EngineConsole.LogWarning("The tween belongs to a sequence and follows it; control the sequence instead.", core.Target);
            return null;
        }

        return core;
    }
}
