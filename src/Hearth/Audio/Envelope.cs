namespace Hearth.Audio;

/// <summary>
/// How a synthesized sound's loudness moves over its duration: it rises over <see cref="Attack"/> seconds, falls
/// over <see cref="Decay"/> seconds to <see cref="Sustain"/> (a factor of the peak), holds, and fades to silence
/// over the last <see cref="Release"/> seconds.
/// </summary>
/// <param name="Attack">Seconds from silence to the peak.</param>
/// <param name="Decay">Seconds from the peak to the sustain level.</param>
/// <param name="Sustain">The held level, 0..1 of the peak.</param>
/// <param name="Release">Seconds of fade at the end.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short plucked shape: instant rise, quick fall to nothing.</summary>
    public static Envelope Pluck => new(0.002f, 0.12f, 0f, 0.02f);

    /// <summary>A soft pad: gentle rise, held, gentle fade.</summary>
    public static Envelope Pad => new(0.04f, 0.1f, 0.7f, 0.12f);

    /// <summary>A click: almost no length at all.</summary>
    public static Envelope Tick => new(0.0005f, 0.02f, 0f, 0.005f);

    /// <summary>The level (0..1) at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/> seconds.</summary>
    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        float level;
        if (Attack > 0f && time < Attack)
        {
            level = time / Attack;
        }
        else if (Decay > 0f && time < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        }
        else
        {
            level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        }

        var untilEnd = duration - time;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }

        return level;
    }
}
