using Hearth.Diagnostics;

namespace Hearth.Skeletal;

/// <summary>
/// The animations playing on a skeleton, on numbered tracks: each track has a current entry and a queue behind
/// it. Higher tracks take over the parts their animation moves from lower ones; a new animation on a track
/// blends in over its mix duration.
/// </summary>
/// <remarks>Main thread only. Event handlers may set, queue and clear animations.</remarks>
public sealed class SkeletonState
{
    private readonly List<Track> _tracks = [];
    private float _timeScale = 1f;

    /// <summary>Creates the state of a skeleton.</summary>
    public SkeletonState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    /// <summary>The skeleton the animations come from.</summary>
    public SkeletonData Data { get; }

    /// <summary>A factor on every track's clock; negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 1f : MathF.Max(value, 0f);
    }

    /// <summary>The number of tracks in use (the highest track index plus one).</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>Fires when any entry starts.</summary>
    public event Action<TrackEntry>? Started;

    /// <summary>Fires when any entry completes a pass.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Fires when any entry ends.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>Fires when a running animation passes one of its events.</summary>
    public event Action<TrackEntry, SkeletonEventKey>? EventRaised;

    /// <summary>The current entry of a track (started or waiting), or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Current : null;

    /// <summary>
    /// Plays an animation on a track now, replacing what it plays (which ends) and dropping its queue. An unknown
    /// name logs a warning and plays the empty animation.
    /// </summary>
    public TrackEntry Set(int track, string animation, bool loop) => SetEntry(track, NewEntry(track, animation, loop, 0f));

    /// <summary>
    /// Queues an animation to follow the last one queued on a track: it starts once that one completes (at its
    /// next pass end when it loops), <paramref name="delay"/> seconds later. On an empty track it starts after
    /// the delay from now.
    /// </summary>
    public TrackEntry Queue(int track, string animation, bool loop, float delay) => QueueEntry(track, NewEntry(track, animation, loop, delay));

    /// <summary>Blends a track back to the rest pose over <paramref name="mixDuration"/> seconds (0 at once).</summary>
    public TrackEntry SetEmpty(int track, float mixDuration)
    {
        var entry = new TrackEntry(track, null, false, 0f, MathF.Max(mixDuration, 0f));
        return SetEntry(track, entry);
    }

    /// <summary>Queues a blend back to the rest pose.</summary>
    public TrackEntry QueueEmpty(int track, float mixDuration, float delay) =>
        QueueEntry(track, new TrackEntry(track, null, false, MathF.Max(delay, 0f), MathF.Max(mixDuration, 0f)));

    /// <summary>Stops a track at once: its current entry ends and its queue is dropped; its parts go back to the rest pose.</summary>
    public void Clear(int track)
    {
        if (track < 0 || track >= _tracks.Count)
        {
            return;
        }

        var t = _tracks[track];
        var current = t.Current;
        t.Current = null;
        t.Previous = null;
        if (current is not null)
        {
            current.Next = null;
            EndEntry(current);
        }
    }

    /// <summary>Stops every track.</summary>
    public void ClearAll()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            Clear(i);
        }
    }

    /// <summary>Moves every track forward by <paramref name="seconds"/> (before time scales), starting, completing and ending entries.</summary>
    public void Update(float seconds)
    {
        var delta = MathF.Max(seconds, 0f) * _timeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            UpdateTrack(_tracks[i], delta);
        }
    }

    /// <summary>
    /// Writes the pose of every part (in the skeleton's part order) into <paramref name="deltas"/>: the rest
    /// pose, taken over track by track by the parts each track's animations move, blended by mix.
    /// </summary>
    public void Apply(Span<PartDelta> deltas)
    {
        var parts = Data.Parts;
        for (var p = 0; p < deltas.Length; p++)
        {
            deltas[p] = PartDelta.Rest;
        }

        foreach (var track in _tracks)
        {
            var current = track.Current is { IsStarted: true } c ? c : null;
            var previous = track.Previous;
            if (current is null && previous is null)
            {
                continue;
            }

            var alpha = current is not null && previous is not null && current.MixDuration > 0f
                ? Math.Clamp(track.MixElapsed / current.MixDuration, 0f, 1f)
                : 1f;
            for (var p = 0; p < deltas.Length && p < parts.Count; p++)
            {
                var name = parts[p].Name;
                var under = deltas[p];
                var b = current is not null && Evaluate(current.Animation, current.AnimationTime, name, out var db) ? db : under;
                if (previous is not null && alpha < 1f)
                {
                    var a = Evaluate(previous.Animation, previous.AnimationTime, name, out var da) ? da : under;
                    deltas[p] = PartDelta.Lerp(a, b, alpha);
                }
                else
                {
                    deltas[p] = b;
                }
            }
        }
    }

    /// <summary>The pose one animation gives a part at a time; false when it does not move that part.</summary>
    public static bool Evaluate(SkeletonAnimationData? animation, float time, string part, out PartDelta delta)
    {
        delta = PartDelta.Rest;
        if (animation is null)
        {
            return false;
        }

        var moved = false;
        var u = animation.Duration > 0f ? Math.Clamp(time / animation.Duration, 0f, 1f) : 0f;
        var motions = animation.Motions;
        for (var i = 0; i < motions.Count; i++)
        {
            var m = motions[i];
            if (!string.Equals(m.Part, part, StringComparison.Ordinal))
            {
                continue;
            }

            moved = true;
            var envelope = m.Envelope switch
            {
                MotionEnvelope.FadeIn => u,
                MotionEnvelope.FadeOut => 1f - u,
                MotionEnvelope.Burst => MathF.Sin(MathF.PI * u),
                _ => 1f,
            };
            var cycle = u * m.Cycles + m.Phase;
            var wave = MathF.Sin(MathF.Tau * cycle);
            var a = m.Amplitude * envelope;
            var curve = m.Curve?.Evaluate(time);
            switch (m.Kind)
            {
                case MotionKind.Bob:
                    delta.Offset.Y += a * wave;
                    break;
                case MotionKind.Hop:
                    delta.Offset.Y += a * MathF.Abs(MathF.Sin(MathF.PI * cycle));
                    break;
                case MotionKind.Sway:
                    delta.Rotation += a * wave;
                    break;
                case MotionKind.Squash:
                    delta.Scale *= new System.Numerics.Vector2(1f - 0.6f * a * wave, 1f + a * wave);
                    break;
                case MotionKind.Pulse:
                    delta.Scale *= 1f + a * wave;
                    break;
                case MotionKind.Shake:
                    delta.Offset.X += a * wave;
                    break;
                case MotionKind.Spin:
                    delta.Rotation += 360f * m.Amplitude * u * m.Cycles;
                    break;
                case MotionKind.Turn:
                    delta.Scale.X *= MathF.Cos(MathF.Tau * cycle);
                    break;
                case MotionKind.Look:
                    delta.Offset.X += a * wave;
                    delta.Scale.X *= 1f - 0.15f * MathF.Abs(wave) * envelope;
                    break;
                case MotionKind.Lean:
                    delta.Rotation += a;
                    break;
                case MotionKind.CurveX:
                    delta.Offset.X += curve ?? 0f;
                    break;
                case MotionKind.CurveY:
                    delta.Offset.Y += curve ?? 0f;
                    break;
                case MotionKind.CurveRotation:
                    delta.Rotation += curve ?? 0f;
                    break;
                case MotionKind.CurveScale:
                    delta.Scale *= curve ?? 1f;
                    break;
                case MotionKind.CurveAlpha:
                    delta.Alpha *= curve ?? 1f;
                    break;
            }
        }

        return moved;
    }

    private TrackEntry NewEntry(int track, string animation, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentNullException.ThrowIfNull(animation);
        var data = Data.FindAnimation(animation);
        if (data is null)
        {
            EngineConsole.LogWarning($"The skeleton '{Data.Name}' has no animation '{animation}'; track {track} shows the rest pose.");
        }

        return new TrackEntry(track, data, loop, MathF.Max(delay, 0f), Data.DefaultMix);
    }

    private Track TrackAt(int index)
    {
        while (_tracks.Count <= index)
        {
            _tracks.Add(new Track());
        }

        return _tracks[index];
    }

    private TrackEntry SetEntry(int index, TrackEntry entry)
    {
        var track = TrackAt(index);
        var old = track.Current;
        track.Previous = old is { IsStarted: true } ? old : track.Previous;
        track.MixElapsed = 0f;
        track.Current = entry;
        if (old is not null)
        {
            old.Next = null;
            EndEntry(old);
        }

        StartEntry(entry, 0f);
        return entry;
    }

    private TrackEntry QueueEntry(int index, TrackEntry entry)
    {
        var track = TrackAt(index);
        if (track.Current is null)
        {
            track.Current = entry;
            track.Previous = null;
            entry.Wait = entry.Delay;
            if (entry.Wait <= 0f)
            {
                StartEntry(entry, 0f);
            }

            return entry;
        }

        var last = track.Current;
        while (last.Next is not null)
        {
            last = last.Next;
        }

        entry.QueuedAfter = last.IsStarted ? last.TrackTime : 0f;
        last.Next = entry;
        return entry;
    }

    private void UpdateTrack(Track track, float delta)
    {
        track.MixElapsed += delta;
        if (track.Previous is { } previous)
        {
            previous.TrackTime += delta * previous.TimeScale;
            if (track.Current is not { IsStarted: true } current || current.MixDuration <= 0f || track.MixElapsed >= current.MixDuration)
            {
                track.Previous = null;
            }
        }

        var entry = track.Current;
        if (entry is null)
        {
            return;
        }

        if (!entry.IsStarted)
        {
            entry.Wait -= delta;
            if (entry.Wait > 0f)
            {
                return;
            }

            var over = -entry.Wait;
            entry.Wait = 0f;
            StartEntry(entry, over * entry.TimeScale);
            delta = 0f;
        }

        var before = entry.TrackTime;
        entry.TrackTime += delta * entry.TimeScale;
        RaiseEvents(entry, before, entry.TrackTime);
        RaiseCompletions(entry, before, entry.TrackTime);

        // Event handlers may have replaced or cleared the entry.
        if (track.Current != entry || entry.Next is not { } next)
        {
            return;
        }

        var pass = entry.PassLength;
        var due = entry.Loop && pass > 0f ? (MathF.Floor(next.QueuedAfter / pass) + 1f) * pass : pass;
        var startAt = due + next.Delay * entry.TimeScale;
        if (entry.TrackTime < startAt)
        {
            return;
        }

        var overflow = entry.TimeScale > 0f ? (entry.TrackTime - startAt) / entry.TimeScale : 0f;
        entry.Next = null;
        track.Previous = entry;
        track.MixElapsed = overflow;
        track.Current = next;
        EndEntry(entry);
        StartEntry(next, overflow * next.TimeScale);
    }

    private void StartEntry(TrackEntry entry, float time)
    {
        entry.IsStarted = true;
        entry.TrackTime = time;
        entry.RaiseStarted();
        Started?.Invoke(entry);
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.IsEnded || !entry.IsStarted)
        {
            return;
        }

        entry.IsEnded = true;
        entry.RaiseEnded();
        Ended?.Invoke(entry);
    }

    private void RaiseCompletions(TrackEntry entry, float before, float after)
    {
        var pass = entry.PassLength;
        if (pass <= 0f)
        {
            if (before == 0f && after >= 0f && !entry.Loop)
            {
                Complete(entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            if (before < pass && after >= pass)
            {
                Complete(entry);
            }

            return;
        }

        var count = (int)MathF.Floor(after / pass) - (int)MathF.Floor(before / pass);
        for (var i = 0; i < count; i++)
        {
            Complete(entry);
        }
    }

    private void Complete(TrackEntry entry)
    {
        entry.RaiseCompleted();
        Completed?.Invoke(entry);
    }

    private void RaiseEvents(TrackEntry entry, float before, float after)
    {
        var animation = entry.Animation;
        if (animation is null || animation.Events.Count == 0 || after <= before || EventRaised is null)
        {
            return;
        }

        var pass = entry.PassLength;
        if (pass <= 0f)
        {
            return;
        }

        var fromPass = MathF.Floor(before / pass);
        var toPass = entry.Loop ? MathF.Floor(after / pass) : 0f;
        for (var k = fromPass; k <= toPass; k++)
        {
            var events = animation.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = k * pass + (e.Time - entry.AnimationStart);
                if (at > before && at <= after || (before == 0f && at == 0f && k == 0f))
                {
                    EventRaised?.Invoke(entry, e);
                }
            }
        }
    }

    private sealed class Track
    {
        public TrackEntry? Current;
        public TrackEntry? Previous;
        public float MixElapsed;
    }
}
