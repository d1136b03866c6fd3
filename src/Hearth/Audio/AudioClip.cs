using Hearth.Objects;

namespace Hearth.Audio;

/// <summary>
/// A sound held in memory: frames of 32-bit float samples in −1..1, one sample per channel per frame
/// (interleaved for stereo), at a sample rate. Made by code (<see cref="Create"/>, <see cref="SynthBuffer"/>) or read from a file (<see cref="AudioClipLoader"/>).
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
        : base(name)
    {
        _data = data;
        Channels = channels;
        Frequency = frequency;
        FrameCount = data.Length / channels;
    }

    /// <summary>The number of channels: 1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>The number of frames.</summary>
    public int FrameCount { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;

    /// <summary>The samples, interleaved; read-only by convention (voices read them while they play).</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>A clip over a copy of the samples.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The channel count is not 1 or 2, the rate is not positive, or the samples do not fill whole frames.</exception>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(samples), samples.Length, "The samples must fill whole frames.");
        }

        return new AudioClip(name ?? string.Empty, samples.ToArray(), channels, frequency);
    }

    /// <summary>The sample of a channel at a frame (0 outside the clip).</summary>
    public float Sample(int frame, int channel)
    {
        if ((uint)frame >= (uint)FrameCount)
        {
            return 0f;
        }

        return _data[frame * Channels + Math.Min(channel, Channels - 1)];
    }

    internal float[] RawData => _data;

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new AudioClip(Name, (float[])_data.Clone(), Channels, Frequency) { HideFlags = HideFlags };
        context.Add(this, copy);
        return copy;
    }
}
