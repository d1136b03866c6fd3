/*
 * Exercises wave encoding and decoding in memory, then the loader that turns files on disk into
 * clips. Decoding tests either round-trip a clip through the writer or build a file by hand with
 * the header helper, which covers encodings and formats apart from the writer's. The loader tests
 * put their files in the temporary data path of the engine started for the test, and read that
 * engine's log for warnings.
 */
using System.Buffers.Binary;
using Hearth.Audio;
using Hearth.Testing;

namespace Hearth.Tests.Audio;

public sealed class WaveFileTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Write_ThenRead_GivesTheSamplesBack()
    {
        var clip = AudioClip.Create("c", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], 2, 22050);

        Assert.True(WaveFile.TryRead(WaveFile.Write(clip), "c", out var back, out _));

        // Six interleaved samples over two channels make three frames.
        Assert.Equal((2, 22050, 3), (back.Channels, back.Frequency, back.FrameCount));
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(clip.Data[i], back.Data[i], 3);
        }
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(24, 1)]
    [InlineData(32, 1)]
    [InlineData(32, 3)]
    public void Read_DecodesOtherEncodings(int bits, int format)
    {
        var bytes = Header(format, 1, bits, 2);
        var data = bytes.AsSpan(44);
        if (format == 3)
        {
            BinaryPrimitives.WriteSingleLittleEndian(data, 0.5f);
            BinaryPrimitives.WriteSingleLittleEndian(data[4..], -0.5f);
        }
        else if (bits == 8)
        {
            // Eight-bit samples are unsigned around 128: (192 - 128) / 128 = 0.5 and (64 - 128) /
            // 128 = -0.5.
            data[0] = 192;
            data[1] = 64;
        }
        else if (bits == 24)
        {
            // Low byte first, these are 0x400000 and 0xC00000; as signed 24-bit values over 2^23
            // they give 0.5 and -0.5.
            data[0] = 0; data[1] = 0; data[2] = 0x40;
            data[3] = 0; data[4] = 0; data[5] = 0xC0;
        }
        else
        {
            // Full scale is 2^31, so 2^30 reads as 0.5.
            BinaryPrimitives.WriteInt32LittleEndian(data, 1 << 30);
            BinaryPrimitives.WriteInt32LittleEndian(data[4..], -(1 << 30));
        }

        Assert.True(WaveFile.TryRead(bytes, "x", out var clip, out var error), error);
        Assert.Equal(0.5f, clip.Data[0], 3);
        Assert.Equal(-0.5f, clip.Data[1], 3);
    }

    [Fact]
    public void Read_Garbage_SaysWhy()
    {
        Assert.False(WaveFile.TryRead("hello world, not a wave"u8, "x", out _, out var error));
        Assert.Contains("RIFF", error);
        // The header is well formed here, so the refusal must come from the format code 2 and not
        // from the RIFF check.
        Assert.False(WaveFile.TryRead(Header(2, 1, 16, 1), "x", out _, out error));
        Assert.Contains("unsupported", error);
    }

    [Fact]
    public void Read_TruncatedData_KeepsWhatIsThere()
    {
        var bytes = WaveFile.Write(AudioClip.Create("c", new float[100], 1, 8000));

        // Past the 44-byte header, 61 bytes hold 30 whole 16-bit mono samples and one odd byte,
        // which must be dropped.
        Assert.True(WaveFile.TryRead(bytes.AsSpan(0, 44 + 61), "c", out var clip, out _));
        Assert.Equal(30, clip.FrameCount);
    }

    [Fact]
    public void Loader_ReadsWaveFilesAndWarnsAboutTheRest()
    {
        var folder = Path.Combine(_engine.Host.TemporaryDataPath!, "sounds");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "ding.wav"), WaveFile.Write(new SynthBuffer(0.1f).Tone(0f, 0.1f, 880f, Waveform.Sine, Envelope.Tick, 0.5f).ToClip("ding")));
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "nope");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a sound");

        var clips = AudioClipLoader.LoadFolder(folder);

        // The broken file is skipped with a log entry and does not stop the folder load; the text
        // file yields no clip.
        Assert.Equal(["ding"], clips.Keys);
        Assert.Contains(_engine.Log.Entries, e => e.Message.Contains("broken.wav"));
        Assert.Null(AudioClipLoader.Load(Path.Combine(folder, "missing.wav")));
        Assert.Null(AudioClipLoader.Load(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public void Loader_UsesARegisteredDecoder()
    {
        var path = Path.Combine(_engine.Host.TemporaryDataPath!, "tune.fake");
        File.WriteAllText(path, "x");
        AudioClipLoader.RegisterDecoder(".fake", _ => AudioClip.Create("", [0.1f], 1, 100));

        var clip = AudioClipLoader.Load(path);

        // The name is expected from the file name without its extension, whatever name the decoder
        // gave its clip.
        Assert.Equal("tune", clip!.Name);
    }

    /// <summary>
    /// Builds a 44-byte header followed by zeroed samples for the caller to fill. Bytes 28 to 33
    /// stay zero, so the tests using it hold only while the reader does not depend on them. Two
    /// mono 24-bit frames give 2 * 1 * 24 / 8 = 6 data bytes.
    /// </summary>
    private static byte[] Header(int format, int channels, int bits, int frames)
    {
        var dataLength = frames * channels * bits / 8;
        var bytes = new byte[44 + dataLength];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], 8000);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLength);
        return bytes;
    }
}
