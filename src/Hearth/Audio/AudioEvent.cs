namespace Hearth.Audio;

/// <summary>One recorded audio happening.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Clip">The clip's name ("" when there was none).</param>
/// <param name="Source">The name of the source's object ("" for sounds without a source).</param>
/// <param name="Volume">The volume the sound was started with (the source volume times a one-shot's scale).</param>
/// <param name="Pitch">The source's pitch.</param>
/// <param name="Loop">Whether the sound loops.</param>
/// <param name="Delay">The delay in seconds before a sound starts.</param>
/// <param name="Time">The unscaled frame-clock time when it happened (<see cref="Timing.GameTime.UnscaledTime"/>), in seconds.</param>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, string Source, float Volume, float Pitch, bool Loop, float Delay, double Time);
