using Hearth.Animation;

namespace Hearth.Skeletal;

/// <summary>A named animation of a skeleton: a duration, the motions of its parts and its events.</summary>
public sealed class SkeletonAnimationData
{
    private readonly List<PartMotion> _motions = [];
    private readonly List<SkeletonEventKey> _events = [];

    internal SkeletonAnimationData(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    /// <summary>The animation's name.</summary>
    public string Name { get; }

    /// <summary>The length of one pass in seconds.</summary>
    public float Duration { get; }

    /// <summary>The motions.</summary>
    public IReadOnlyList<PartMotion> Motions => _motions;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<SkeletonEventKey> Events => _events;

    /// <summary>Adds a motion.</summary>
    public SkeletonAnimationData Add(PartMotion motion)
    {
        ArgumentNullException.ThrowIfNull(motion);
        _motions.Add(motion);
        return this;
    }

    /// <summary>Adds a wave motion.</summary>
    public SkeletonAnimationData Add(string part, MotionKind kind, float amplitude, float cycles = 1f, float phase = 0f, MotionEnvelope envelope = MotionEnvelope.Constant) =>
        Add(new PartMotion { Part = part, Kind = kind, Amplitude = amplitude, Cycles = cycles, Phase = phase, Envelope = envelope });

    /// <summary>Adds a curve motion.</summary>
    public SkeletonAnimationData Add(string part, MotionKind kind, KeyframeCurve curve) =>
        Add(new PartMotion { Part = part, Kind = kind, Curve = curve });

    /// <summary>Adds an event at a time.</summary>
    public SkeletonAnimationData AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        _events.Insert(at, new SkeletonEventKey(time, name));
        return this;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
