using Hearth.Animation;

namespace Hearth.Skeletal;

/// <summary>One motion of one part in a skeleton animation.</summary>
public sealed record PartMotion
{
    /// <summary>The part moved.</summary>
    public required string Part { get; init; }

    /// <summary>What kind of motion.</summary>
    public required MotionKind Kind { get; init; }

    /// <summary>The size of a wave motion (units per <see cref="MotionKind"/>).</summary>
    public float Amplitude { get; init; }

    /// <summary>How many waves over the animation's duration.</summary>
    public float Cycles { get; init; } = 1f;

    /// <summary>Where in its cycle the wave starts, 0..1 (so parts can move out of step).</summary>
    public float Phase { get; init; }

    /// <summary>How the amplitude changes over the animation.</summary>
    public MotionEnvelope Envelope { get; init; }

    /// <summary>The curve of a curve motion, over seconds of the animation.</summary>
    public KeyframeCurve? Curve { get; init; }
}
