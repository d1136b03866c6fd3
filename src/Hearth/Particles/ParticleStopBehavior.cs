namespace Hearth.Particles;

/// <summary>What stopping an emitter does to the particles already made.</summary>
public enum ParticleStopBehavior
{
    /// <summary>They live out their lifetime.</summary>
    StopEmitting,

    /// <summary>They vanish at once.</summary>
    StopEmittingAndClear,
}
