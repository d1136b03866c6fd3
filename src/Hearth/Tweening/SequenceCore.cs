/*
 * Keeps tweens and callbacks in a list sorted by start time and plays them from one time value.
 * The adding methods fill the list and extend Duration, and are refused once the sequence has
 * started or has a parent. ApplyValue then turns eased progress into timeline seconds, compares
 * them with the previous call's to choose a direction, hands started or reached children their
 * local time and fires the callbacks crossed. Killing the sequence kills its children too.
 */
namespace Hearth.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks, each at a start time. The sequence's own time (eased by its ease,
/// linear by default) places every child; children read their start values when the timeline first reaches them.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Entry> _entries = [];
    private double _lastStart;
    /// <summary>
    /// Below any start time, so that a callback at 0 counts as crossed on the first update.
    /// </summary>
    private double _previousTime = -1;
    private int _appliedLoop = -1;

    internal override Ease DefaultEase => Ease.Linear;

    internal int EntryCount => _entries.Count;

    protected override bool AppliesEveryLoop => true;

    internal static SequenceCore Create() => TweenPool<SequenceCore>.Take();

    /// <summary>How far past its end, in seconds, the end of the timeline reaches.</summary>
    private const double EndTolerance = 1e-4;

    internal void Append(TweenCore child) => Add(Duration, child);

    internal void Join(TweenCore child) => Add(_lastStart, child);

    internal void Insert(double time, TweenCore child) => Add(Math.Max(0, time), child);

    internal void Prepend(TweenCore child)
    {
        // Both checks run before Shift, so a rejected child leaves the timeline unmoved; Add then
        // places the child in the gap at 0.
        ThrowIfLocked();
        Validate(child);
        Shift(Span(child));
        Add(0, child);
    }

    internal void AppendInterval(float seconds)
    {
        ThrowIfLocked();
        // Taken before Duration grows, so a Join after an interval starts where the interval
        // begins: at 3, not 5, for 2 seconds added to a timeline of 3.
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        ThrowIfLocked();
        Shift(Math.Max(0f, seconds));
    }

    internal void InsertCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        time = Math.Max(0, time);
        // Leaves _lastStart alone, so a later Join still lines up with the last tween or interval
        // rather than this callback.
        InsertSorted(new Entry(time, null, callback), first: false);
        Duration = (float)Math.Max(Duration, time);
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    internal void PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        InsertSorted(new Entry(0, null, callback), first: true);
    }

    internal override void Forget()
    {
        base.Forget();
        foreach (var e in _entries)
        {
            e.Child?.Forget();
        }

        _entries.Clear();
    }

    protected override void OnStartup()
    {
    }

    protected override void ApplyValue(float eased, int loopIndex)
    {
        var time = (double)eased * Duration;
        if (eased >= 1f)
        {
            // Float durations added up in a parent and in its child round differently; the end of the timeline
            // reaches every child and callback placed at the end, even one a rounding step beyond it.
            time = Math.Max(time, Duration + EndTolerance);
        }

        if (loopIndex != _appliedLoop)
        {
            // Restarting loops jump back to the start, so children must be rewound first; a yoyo
            // loop runs back through the timeline and needs no jump.
            if (_appliedLoop >= 0 && LoopType != LoopType.Yoyo)
            {
                Rewind();
            }

            _appliedLoop = loopIndex;
        }

        var previous = _previousTime;
        // Stored before any callback runs, so a callback that moves this sequence again is
        // compared with the new time.
        _previousTime = time;
        if (time >= previous)
        {
            // IsAlive is tested at each step because a callback may kill the sequence in mid-walk.
            for (var i = 0; i < _entries.Count && IsAlive; i++)
            {
                var e = _entries[i];
                if (e.Child is { } child)
                {
                    // A child not yet reached is left untouched, so it does not read its start
                    // values too early.
                    if (time >= e.Start || child.IsStarted)
                    {
                        child.SetSequenceTime(time - e.Start);
                    }
                }
                else if (previous < e.Start && e.Start <= time)
                {
                    Invoke(e.Callback);
                }
            }
        }
        else
        {
            // Backwards, later entries are undone first, so where two children drive the same
            // value the earlier one writes last.
            for (var i = _entries.Count - 1; i >= 0 && IsAlive; i--)
            {
                var e = _entries[i];
                if (e.Child is { } child)
                {
                    if (child.IsStarted)
                    {
                        child.SetSequenceTime(Math.Max(0, time - e.Start));
                    }
                }
                else if (time < e.Start && e.Start <= previous)
                {
                    Invoke(e.Callback);
                }
            }
        }
    }

    // A restart plays the timeline again from its start, callbacks placed at time 0 included.
    protected override void OnRestarted() => _previousTime = -1;

    protected override void OnKilled()
    {
        foreach (var e in _entries)
        {
            if (e.Child is { } child)
            {
                child.KillCore();
                // A child still in the run list is killed but not recycled here, while that list
                // may still hold it.
                if (!child.InRunList)
                {
                    child.Recycle();
                }
            }
        }

        _entries.Clear();
    }

    protected override void ResetState()
    {
        _entries.Clear();
        _lastStart = 0;
        // Pooled instances do not run field initializers again, so the −1 markers are restored by
        // hand.
        _previousTime = -1;
        _appliedLoop = -1;
    }

    protected override void ReturnToPool() => TweenPool<SequenceCore>.Return(this);

    private static double Span(TweenCore child) => child.Delay + child.FullDuration;

    /// <summary>
    /// Checks come before any change. Duration only grows: after tweens of 2 and 1 seconds are
    /// appended, joining one of 0.5 starts it at 2 and leaves Duration at 3.
    /// </summary>
    private void Add(double start, TweenCore child)
    {
        ThrowIfLocked();
        Validate(child);
        if (child.Loops < 0)
        {
            // An endless child would make the sequence endless; inside a sequence it plays once.
            child.Loops = 1;
        }

        child.Parent = this;
        InsertSorted(new Entry(start, child, null), first: false);
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + Span(child));
    }

    private void Validate(TweenCore child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!child.IsAlive)
        {
            throw new ArgumentException("The tween is no longer active and cannot join a sequence.", nameof(child));
        }

        if (child.Parent is not null)
        {
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(child));
        }

        // Delay already spent counts as started, even though the tween's own time is still 0.
        if (child.IsStarted || child.Time > 0 || child.DelayElapsed > 0)
        {
            throw new ArgumentException("The tween has already started and cannot join a sequence.", nameof(child));
        }

        for (TweenCore? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, child))
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
            }
        }
    }

    private void ThrowIfLocked()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException("The sequence is no longer active.");
        }

        // Having a parent locks the sequence because the parent worked out its own Duration from
        // this one's span when adding it.
        if (IsStarted || Time > 0 || DelayElapsed > 0 || Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started or joined another sequence.");
        }
    }

    /// <summary>
    /// Decides ties between equal starts: with entries at 0, 2 and 2, a new one at 2 goes to index
    /// 3, or to index 1 when first is set. Otherwise entries at the same time keep the order they
    /// were added in.
    /// </summary>
    private void InsertSorted(Entry entry, bool first)
    {
        var index = _entries.Count;
        if (first)
        {
            index = 0;
            while (index < _entries.Count && _entries[index].Start < entry.Start)
            {
                index++;
            }
        }
        else
        {
            while (index > 0 && _entries[index - 1].Start > entry.Start)
            {
                index--;
            }
        }

        _entries.Insert(index, entry);
    }

    private void Shift(double by)
    {
        if (by <= 0)
        {
            return;
        }

        // Moving all entries by the same amount keeps the list sorted; the record is a struct, so
        // the changed copy is written back.
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { Start = e.Start + by };
        }

        _lastStart += by;
        Duration += (float)by;
    }

    /// <summary>Sends every started child back to its start, latest first, for a restarting loop.</summary>
    private void Rewind()
    {
        for (var i = _entries.Count - 1; i >= 0 && IsAlive; i--)
        {
            if (_entries[i].Child is { IsStarted: true } child)
            {
                child.SetSequenceTime(0);
            }
        }

        // Makes the next pass run forward and fire callbacks at time 0 again.
        _previousTime = -1;
    }

    /// <summary>
    /// Exactly one of Child and Callback is set; ApplyValue treats an entry without a child as a
    /// callback.
    /// </summary>
    private readonly record struct Entry(double Start, TweenCore? Child, Action? Callback);
}
