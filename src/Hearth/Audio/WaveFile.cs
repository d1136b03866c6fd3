/*
 * Converts between WAVE bytes and AudioClip. TryRead first walks the chunk list, noting the format
 * fields and the position of the sample data, and checks them only after the walk, so the two
 * chunks may come in either order. It then passes each sample to Decode and interleaves the floats
 * into one or two channels. Write goes the other way, laying out a fixed 44-byte header followed
 * by 16-bit samples. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Hearth.Audio;

/// <summary>
/// Reads and writes RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo (more channels
/// are folded into two). Written files are 16-bit PCM.
/// </summary>
public static class WaveFile
{
    /// <summary>Reads a clip from the bytes of a WAVE file.</summary>
    /// <param name="bytes">The file's bytes.</param>
    /// <param name="name">The clip's name.</param>
    /// <param name="clip">The clip, when the bytes are a readable WAVE file.</param>
    /// <param name="error">What is wrong, when they are not.</param>
    public static bool TryRead(ReadOnlySpan<byte> bytes, string name, [NotNullWhen(true)] out AudioClip? clip, [NotNullWhen(false)] out string? error)
    {
        clip = null;
        // The length test must come first: it short-circuits the slices, which would throw on
        // fewer than 12 bytes.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }

        // Zero means not seen yet; the check after the loop relies on it to detect a missing
        // format chunk.
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        var haveData = false;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                // A truncated last chunk: take what is there of the samples.
                size = Math.Max(0, bytes.Length - body);
            }

            // The fields below reach up to byte 16 of the body, and size has already been cut to
            // the bytes present, so this test keeps the reads in bounds.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                // 0xFFFE marks the extensible format, whose real code is the first two bytes of
                // the subformat at offset 24, hence at least 26 bytes.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = bytes.Slice(body, size);
                haveData = true;
            }

            // Chunks are padded to an even length that size does not count: a 5-byte body advances
            // 6.
            offset = body + size + (size & 1);
        }

        if (channels < 1 || rate < 1 || !haveData)
        {
            error = "the format or data chunk is missing";
            return false;
        }

        var isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32)))
        {
            error = $"unsupported encoding (format {format}, {bits} bits)";
            return false;
        }

        // The checks above leave stride at 1 to 4 and channels at 1 or more, so the division
        // cannot be by zero. It rounds down, dropping an incomplete last frame.
        var stride = bits / 8;
        var frames = data.Length / (stride * channels);
        var outChannels = Math.Min(channels, 2);
        var samples = new float[frames * outChannels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                // Samples are interleaved by frame: in 16-bit stereo, frame 3, channel 1 starts at
                // byte (3 * 2 + 1) * 2 = 14.
                var s = Decode(data.Slice((f * channels + c) * stride, stride), bits, isFloat);
                samples[f * outChannels + Math.Min(c, outChannels - 1)] += c < 2 ? s : s * 0.5f;
            }
        }

        clip = AudioClip.Create(name, samples, outChannels, rate);
        error = null;
        return true;
    }

    /// <summary>The clip as the bytes of a 16-bit PCM WAVE file.</summary>
    public static byte[] Write(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = clip.Data;
        var bytes = new byte[44 + data.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size field.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
        {
            // Clamping keeps samples beyond ±1 from wrapping round to the opposite sign in the
            // cast.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(data[i] * 32767f), -32768f, 32767f));
        }

        return bytes;
    }

    private static float Decode(ReadOnlySpan<byte> b, int bits, bool isFloat)
    {
        if (isFloat)
        {
            return BinaryPrimitives.ReadSingleLittleEndian(b);
        }

        // 8-bit samples are unsigned with silence at 128; the wider ones are signed. For 24 bits,
        // shifting left then right by 8 extends the sign: FF FF FF becomes -1, not 16777215.
        return bits switch
        {
            8 => (b[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
            24 => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        };
    }
}
