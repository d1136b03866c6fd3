using NLayer;
using NVorbis;

namespace Hearth.Audio;

/// <summary>
/// Decoders of compressed sound files for <see cref="AudioClipLoader"/>: OGG Vorbis through NVorbis and MP3
/// through NLayer, both managed, so they need no sound device. Files with more than two channels keep the first two.
/// </summary>
internal static class CompressedSoundDecoders
{
    private const int ChunkFrames = 4096;

    /// <summary>Registers ".ogg" and ".mp3".</summary>
    public static void Register()
    {
        AudioClipLoader.RegisterDecoder(".ogg", DecodeOgg);
        AudioClipLoader.RegisterDecoder(".mp3", DecodeMp3);
    }

    /// <summary>Decodes an OGG Vorbis file; null when it is not one.</summary>
    public static AudioClip? DecodeOgg(string path) => Guarded(() =>
    {
        using var reader = new VorbisReader(path);
        return Decode(path, reader.Channels, reader.SampleRate, (buffer, count) => reader.ReadSamples(buffer, 0, count));
    });

    /// <summary>Decodes an MP3 file; null when it is not one.</summary>
    public static AudioClip? DecodeMp3(string path) => Guarded(() =>
    {
        using var file = new MpegFile(path);
        return Decode(path, file.Channels, file.SampleRate, (buffer, count) => file.ReadSamples(buffer, 0, count));
    });

    // The decoders throw several kinds of exception on a damaged file; the loader reports null as "could not be decoded".
    private static AudioClip? Guarded(Func<AudioClip?> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static AudioClip? Decode(string path, int channels, int rate, Func<float[], int, int> read)
    {
        if (channels < 1 || rate < 1)
        {
            return null;
        }

        var kept = Math.Min(channels, 2);
        var chunk = new float[ChunkFrames * channels];
        var samples = new List<float>();
        while (true)
        {
            var got = read(chunk, chunk.Length);
            if (got <= 0)
            {
                break;
            }

            for (var frame = 0; frame + channels <= got; frame += channels)
            {
                for (var c = 0; c < kept; c++)
                {
                    samples.Add(chunk[frame + c]);
                }
            }
        }

        return samples.Count == 0 ? null : AudioClip.Create(Path.GetFileNameWithoutExtension(path), samples.ToArray(), kept, rate);
    }
}
