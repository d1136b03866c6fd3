namespace Hearth.Particles;

/// <summary>Which particles of an emitter are drawn on top.</summary>
public enum ParticleSortMode
{
    /// <summary>Newer particles over older ones.</summary>
    NewestInFront,

    /// <summary>Older particles over newer ones.</summary>
    OldestInFront,
}
