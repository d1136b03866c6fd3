namespace Hearth.Particles;

/// <summary>Whether living particles move with their emitter.</summary>
public enum ParticleSpace
{
    /// <summary>Particles live in the emitter's space and follow it.</summary>
    Local,

    /// <summary>Particles are left in the world where they were made.</summary>
    World,
}
