namespace Hearth.Particles;

/// <summary>Where an emitter makes its particles and which way they fly, in its own space.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin, flying in any direction.</summary>
    Point,

    /// <summary>From inside a circle of <see cref="ParticleEmitter.Radius"/> (or its rim), flying outwards.</summary>
    Circle,

    /// <summary>
    /// From a line across the emitter's X axis, <see cref="ParticleEmitter.Radius"/> to each side, flying up
    /// (+Y) within <see cref="ParticleEmitter.Angle"/> degrees of spread.
    /// </summary>
    Cone,
}
