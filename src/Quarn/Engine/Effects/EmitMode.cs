namespace Quarn.Engine.Effects;

/// <summary>How a <see cref="ParticleEffect"/> emits and ends.</summary>
public enum EmitMode
{
    /// <summary>Emits until asked to stop (or its emission time), then ends once no particle is left.</summary>
    UntilStop = 0,

    /// <summary>Emits for its emission time and ends after its duration.</summary>
    EmitTime = 1,

    /// <summary>Emits one volley and ends after its duration.</summary>
    EmitOnce = 2,
}
