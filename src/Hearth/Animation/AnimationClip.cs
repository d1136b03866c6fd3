using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Animation;

/// <summary>
/// Motion over time for an object and its children: tracks of positions, scales, turns, colours, active flags
/// and sprite frames. Clips are shared data: every animator that plays one reads the same tracks.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<ClipTrack> _tracks = [];
    private float _length = -1f;

    /// <summary>Creates an empty clip.</summary>
    /// <param name="name">The clip's name, for lookups.</param>
    /// <param name="loop">Whether the clip starts over at its end.</param>
    public AnimationClip(string name, bool loop = false)
        : base(name)
    {
        Loop = loop;
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// The length in seconds: the time of the latest key unless set; at least a millisecond, so normalised time
    /// is always defined.
    /// </summary>
    public float Length
    {
        get
        {
            if (_length > 0f)
            {
                return _length;
            }

            var latest = 0f;
            foreach (var t in _tracks)
            {
                latest = MathF.Max(latest, t.Curve.Duration);
            }

            return MathF.Max(latest, 0.001f);
        }

        set => _length = value > 0f ? value : -1f;
    }

    /// <summary>The tracks, in the order added.</summary>
    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Adds a track moving a property of the object at a path along a curve.</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, KeyframeCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        if (property == AnimatedProperty.SpriteFrame)
        {
            throw new ArgumentException("Sprite frames are animated with AnimateSprites.", nameof(property));
        }

        _tracks.Add(new ClipTrack(path, property, curve, null));
        return this;
    }

    /// <summary>Adds a flip-book of sprites shown in turn at a frame rate, from the clip's start.</summary>
    /// <exception cref="ArgumentException">There are no frames, or the rate is not positive.</exception>
    public AnimationClip AnimateSprites(string path, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0 || !(framesPerSecond > 0f))
        {
            throw new ArgumentException("A flip-book needs frames and a positive frame rate.");
        }

        var keys = new Keyframe[frames.Count + 1];
        for (var i = 0; i < frames.Count; i++)
        {
            keys[i] = new Keyframe(i / framesPerSecond, i);
        }

        // The last frame is held until the clip's natural end, one frame time after it starts.
        keys[^1] = new Keyframe(frames.Count / framesPerSecond, frames.Count - 1);
        _tracks.Add(new ClipTrack(path, AnimatedProperty.SpriteFrame, KeyframeCurve.Stepped(keys), [.. frames]));
        return this;
    }

    /// <summary>Adds an active-flag track switching at the given times.</summary>
    public AnimationClip AnimateActive(string path, params ReadOnlySpan<(float Time, bool Active)> switches)
    {
        var keys = new Keyframe[switches.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(switches[i].Time, switches[i].Active ? 1f : 0f);
        }

        return Animate(path, AnimatedProperty.Active, KeyframeCurve.Stepped(keys));
    }

    /// <summary>The time within the clip for a time since it started: wrapped when it loops, else held at its end.</summary>
    public float LocalTime(float time)
    {
        var length = Length;
        if (Loop)
        {
            var t = time % length;
            return t < 0f ? t + length : t;
        }

        return Math.Clamp(time, 0f, length);
    }

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new AnimationClip(Name, Loop) { _length = _length, HideFlags = HideFlags };
        copy._tracks.AddRange(_tracks);
        context.Add(this, copy);
        return copy;
    }
}
