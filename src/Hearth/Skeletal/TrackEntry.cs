namespace Hearth.Skeletal;

/// <summary>
/// One animation set or queued on a track of a <see cref="SkeletonState"/>: how it loops, waits, runs and ends.
/// </summary>
/// <remarks>
/// Times are seconds of the entry's own clock: the state's time scale and <see cref="TimeScale"/> apply.
/// <see cref="Completed"/> fires each time the entry reaches <see cref="AnimationEnd"/> (every pass when it
/// loops); <see cref="Ended"/> fires once when it stops being the track's current entry (replaced, cleared).
/// An entry queued behind another starts once that one completes (its next pass end when it loops), after
/// <see cref="Delay"/> more seconds.
/// </remarks>
public sealed class TrackEntry
{
    private float _timeScale = 1f;
    private float _animationEnd;

    internal TrackEntry(int track, SkeletonAnimationData? animation, bool loop, float delay, float mix)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        MixDuration = mix;
        _animationEnd = animation?.Duration ?? 0f;
    }

    /// <summary>The track it is on.</summary>
    public int TrackIndex { get; }

    /// <summary>The animation, or null for the empty animation (the rest pose).</summary>
    public SkeletonAnimationData? Animation { get; }

    /// <summary>The animation's name, or "&lt;empty&gt;".</summary>
    public string AnimationName => Animation?.Name ?? "<empty>";

    /// <summary>Whether it starts over when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds to wait before it starts once it is due (after the entry before it completes, or when queued on an empty track).</summary>
    public float Delay { get; set; }

    /// <summary>A factor on its clock; 0 freezes it, negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 1f : MathF.Max(value, 0f);
    }

    /// <summary>The animation time it starts at, in seconds.</summary>
    public float AnimationStart { get; set; }

    /// <summary>
    /// The animation time at which a pass ends (completion): the animation's duration unless set. Beyond the
    /// duration the last pose is held until this time.
    /// </summary>
    public float AnimationEnd
    {
        get => _animationEnd;
        set => _animationEnd = MathF.Max(value, 0f);
    }

    /// <summary>Seconds over which it blends in from what the track showed before.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds it has run since it started.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Whether it has started running (queued entries wait).</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Whether it has completed at least one pass.</summary>
    public bool IsComplete => TrackTime >= PassLength;

    /// <summary>Whether it has ended.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>The entry queued to follow it, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Where in its animation it is now, in seconds (looping wraps; otherwise held at the end).</summary>
    public float AnimationTime
    {
        get
        {
            var pass = PassLength;
            if (pass <= 0f)
            {
                return AnimationStart;
            }

            var t = Loop ? TrackTime % pass : MathF.Min(TrackTime, pass);
            return AnimationStart + t;
        }
    }

    /// <summary>Fires when it starts running.</summary>
    public event Action<TrackEntry>? Started;

    /// <summary>Fires each time it completes a pass.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Fires once when it stops being current.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>The length of one pass on its clock.</summary>
    internal float PassLength => MathF.Max(AnimationEnd - AnimationStart, 0f);

    /// <summary>The track time of the entry before this one after which this one is due (set when it is queued).</summary>
    internal float QueuedAfter { get; set; }

    /// <summary>Seconds it still waits before starting, when it is the current entry of a track but not started.</summary>
    internal float Wait { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{TrackIndex}: {AnimationName}";

    internal void RaiseStarted() => Started?.Invoke(this);

    internal void RaiseCompleted() => Completed?.Invoke(this);

    internal void RaiseEnded() => Ended?.Invoke(this);
}
