namespace Hearth.Audio;

/// <summary>The shape of a synthesized tone's wave.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A hollow, mellow tone.</summary>
    Triangle,

    /// <summary>A bright, buzzy tone.</summary>
    Saw,

    /// <summary>A reedy, retro tone.</summary>
    Square,
}
