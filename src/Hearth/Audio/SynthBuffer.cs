using Hearth.Randomness;

namespace Hearth.Audio;

/// <summary>
/// A mono buffer that sounds are synthesized into by adding layers (tones, sweeps, noise, chords), then turned
/// into an <see cref="AudioClip"/>. Layers add up; <see cref="ToClip"/> scales the result down when it would clip.
/// Noise comes from a seeded generator, so the same calls always give the same samples.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>The sample rate of synthesized clips.</summary>
    public const int DefaultFrequency = 44100;

    private readonly float[] _samples;
    private readonly XorShiftSource _noise;

    /// <summary>Creates a silent buffer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is not positive or the rate is below 1.</exception>
    public SynthBuffer(float seconds, int frequency = DefaultFrequency, int seed = 1)
    {
        if (!(seconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The length must be positive.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Frequency = frequency;
        _samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * frequency))];
        _noise = new XorShiftSource(seed);
    }

    /// <summary>The sample rate.</summary>
    public int Frequency { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)_samples.Length / Frequency;

    /// <summary>The samples so far.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Adds a tone of one pitch.</summary>
    public SynthBuffer Tone(float start, float seconds, float hertz, Waveform wave, Envelope envelope, float gain = 0.5f) =>
        Sweep(start, seconds, hertz, hertz, wave, envelope, gain);

    /// <summary>Adds a tone whose pitch glides from <paramref name="fromHertz"/> to <paramref name="toHertz"/> (exponentially, as the ear hears it).</summary>
    public SynthBuffer Sweep(float start, float seconds, float fromHertz, float toHertz, Waveform wave, Envelope envelope, float gain = 0.5f)
    {
        var first = Math.Max(0, (int)(start * Frequency));
        var count = Math.Min(_samples.Length - first, (int)(seconds * Frequency));
        var phase = 0.0;
        var ratio = fromHertz > 0f && toHertz > 0f ? toHertz / fromHertz : 1f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Frequency;
            var hz = fromHertz * MathF.Pow(ratio, t / seconds);
            phase += hz / Frequency;
            phase -= Math.Floor(phase);
            _samples[first + i] += Wave(wave, (float)phase) * envelope.Evaluate(t, seconds) * gain;
        }

        return this;
    }

    /// <summary>Adds several tones at once.</summary>
    public SynthBuffer Chord(float start, float seconds, ReadOnlySpan<float> hertz, Waveform wave, Envelope envelope, float gain = 0.5f)
    {
        foreach (var hz in hertz)
        {
            Tone(start, seconds, hz, wave, envelope, gain / MathF.Sqrt(hertz.Length));
        }

        return this;
    }

    /// <summary>
    /// Adds noise; <paramref name="brightness"/> 1 is white noise, lower values smooth it (a one-pole low-pass),
    /// 0.05 gives a soft rumble.
    /// </summary>
    public SynthBuffer Noise(float start, float seconds, Envelope envelope, float gain = 0.3f, float brightness = 1f)
    {
        var first = Math.Max(0, (int)(start * Frequency));
        var count = Math.Min(_samples.Length - first, (int)(seconds * Frequency));
        var k = Math.Clamp(brightness, 0.001f, 1f);
        var smooth = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (_noise.NextUInt() / (float)uint.MaxValue) * 2f - 1f;
            smooth += (white - smooth) * k;
            _samples[first + i] += smooth * envelope.Evaluate((float)i / Frequency, seconds) * gain;
        }

        return this;
    }

    /// <summary>
    /// The buffer as a clip; when the loudest sample would pass <paramref name="peak"/> the whole clip is scaled
    /// down to it, so layered sounds never clip.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in _samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > peak && max > 0f)
        {
            var scale = peak / max;
            var scaled = new float[_samples.Length];
            for (var i = 0; i < scaled.Length; i++)
            {
                scaled[i] = _samples[i] * scale;
            }

            return AudioClip.Create(name, scaled, 1, Frequency);
        }

        return AudioClip.Create(name, _samples, 1, Frequency);
    }

    private static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
