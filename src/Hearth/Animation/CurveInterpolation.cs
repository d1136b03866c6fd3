namespace Hearth.Animation;

/// <summary>How a <see cref="KeyframeCurve"/> goes from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line between the keys.</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Eases out of each key and into the next (no overshoot).</summary>
    Smooth,
}
