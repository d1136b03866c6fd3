using System.Runtime.CompilerServices;

namespace Hearth.Tweening;

/// <summary>
/// A handle of a sequence: a timeline of tweens, intervals and callbacks that plays as one tween. Made with
/// <see cref="Tweens.Sequence"/>; filled before it starts (the frame it was made in); may be nested in another.
/// </summary>
/// <remarks>
/// <para>
/// <see cref="Append"/> puts a tween at the current end of the timeline, <see cref="Join"/> at the start of the
/// last tween added, <see cref="Insert"/> at a given time, <see cref="Prepend"/> before everything (shifting the
/// rest). Callbacks fire when the timeline crosses their time (one at time 0 on the first update). Each tween reads
/// its start values when the timeline first reaches it, so a tween appended after a move starts where the move ended.
/// </para>
/// <para>
/// The sequence's ease (linear unless set) applies to its whole timeline. Tweens added to it loop as they were
/// set (an endless one plays once) and must not have started. Changing a sequence that has started or joined
/// another one throws <see cref="InvalidOperationException"/>.
/// </para>
/// </remarks>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    /// <summary>Whether the sequence is alive.</summary>
    public bool IsActive => _tween.IsActive;

    /// <summary>Whether the sequence is advancing.</summary>
    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>The number of tweens and callbacks on the timeline.</summary>
    public int Count => (_tween.Live as SequenceCore)?.EntryCount ?? 0;

    /// <summary>The handle as a plain tween.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Whether two handles refer to the same sequence.</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>Whether two handles refer to different sequences.</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    /// <exception cref="ArgumentException">The tween ended, started or belongs to a sequence.</exception>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence Append(Tween tween)
    {
        Core().Append(Child(tween));
        return this;
    }

    /// <summary>Adds a tween at the start time of the last tween added (at 0 when none was).</summary>
    /// <exception cref="ArgumentException">The tween ended, started or belongs to a sequence.</exception>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence Join(Tween tween)
    {
        Core().Join(Child(tween));
        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="time"/> seconds.</summary>
    /// <exception cref="ArgumentException">The tween ended, started or belongs to a sequence.</exception>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence Insert(float time, Tween tween)
    {
        Core().Insert(time, Child(tween));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its duration (delay included).</summary>
    /// <exception cref="ArgumentException">The tween ended, started or belongs to a sequence.</exception>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence Prepend(Tween tween)
    {
        Core().Prepend(Child(tween));
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence AppendInterval(float seconds)
    {
        Core().AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the start.</summary>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence PrependInterval(float seconds)
    {
        Core().PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence AppendCallback(Action callback)
    {
        Core().AppendCallback(callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds (extending the timeline when later than its end).</summary>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence InsertCallback(float time, Action callback)
    {
        Core().InsertCallback(time, callback);
        return this;
    }

    /// <summary>Adds a callback at time 0, before everything else there.</summary>
    /// <exception cref="InvalidOperationException">The sequence started or ended.</exception>
    public Sequence PrependCallback(Action callback)
    {
        Core().PrependCallback(callback);
        return this;
    }

    /// <summary>See <see cref="Tween.Duration"/>.</summary>
    public float Duration(bool includeLoops = true) => _tween.Duration(includeLoops);

    /// <summary>See <see cref="Tween.Elapsed"/>.</summary>
    public float Elapsed(bool includeLoops = true) => _tween.Elapsed(includeLoops);

    /// <summary>See <see cref="Tween.Kill"/>.</summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <summary>See <see cref="Tween.Complete"/>.</summary>
    public void Complete() => _tween.Complete();

    /// <summary>See <see cref="Tween.Pause"/>.</summary>
    public void Pause() => _tween.Pause();

    /// <summary>See <see cref="Tween.Play"/>.</summary>
    public void Play() => _tween.Play();

    /// <summary>See <see cref="Tween.Restart"/>.</summary>
    public void Restart(bool includeDelay = true) => _tween.Restart(includeDelay);

    /// <summary>See <see cref="Tween.Goto"/>.</summary>
    public void Goto(float time, bool andPlay = false) => _tween.Goto(time, andPlay);

    /// <summary>See <see cref="Tween.AsTask"/>.</summary>
    public Task AsTask() => _tween.AsTask();

    /// <summary>Lets <c>await sequence</c> wait until it completes or is killed.</summary>
    public TaskAwaiter GetAwaiter() => _tween.GetAwaiter();

    /// <inheritdoc />
    public Tween AsTween() => _tween;

    /// <inheritdoc />
    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => _tween.GetHashCode();

    private static TweenCore Child(Tween tween) =>
        tween.Live ?? throw new ArgumentException("The tween is no longer active and cannot join a sequence.", nameof(tween));

    private SequenceCore Core() =>
        _tween.Live as SequenceCore ?? throw new InvalidOperationException("The sequence is no longer active.");
}
