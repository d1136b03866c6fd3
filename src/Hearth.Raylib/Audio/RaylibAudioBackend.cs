using Hearth.Diagnostics;
using Raylib_cs;

namespace Hearth.Audio;

/// <summary>
/// Plays the engine's mixed sound on the machine's sound device through one Raylib audio stream: once a frame
/// it pulls as many blocks of samples from <see cref="AudioEngine.Mix"/> as the stream has room for. Without a
/// sound device (a build server, a virtual screen) the engine keeps a silent headless back end instead.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private const int Rate = 44100;

    // Frames per stream block: two blocks of about 46 ms ride out a slow frame without a gap.
    private const int BlockFrames = 2048;

    // How long opening the device may take before the game goes on silently.
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(5);

    private readonly float[] _block = new float[BlockFrames * 2];
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend(AudioStream stream)
    {
        _stream = stream;
    }

    /// <inheritdoc />
    public bool PullsSamples => true;

    /// <inheritdoc />
    public int SampleRate => Rate;

    /// <summary>
    /// Registers the decoders for compressed sound files and opens the sound device; returns the device back end,
    /// or a headless one (with one warning logged) when there is no device or it does not open in time.
    /// </summary>
    public static IAudioBackend Open()
    {
        RegisterDecoders();
        if (string.Equals(Environment.GetEnvironmentVariable("HEARTH_AUDIO"), "off", StringComparison.OrdinalIgnoreCase))
        {
            EngineConsole.Log("Sound is switched off (HEARTH_AUDIO=off); playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        // Some sound servers never answer; the device is opened on a helper thread so that cannot hang the game.
        var opened = false;
        var thread = new Thread(() =>
        {
            Raylib.InitAudioDevice();
            opened = Raylib.IsAudioDeviceReady();
        })
        {
            IsBackground = true,
            Name = "Audio device",
        };
        thread.Start();
        if (!thread.Join(OpenTimeout))
        {
            EngineConsole.LogWarning($"The sound device did not open within {OpenTimeout.TotalSeconds:0} s; playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        if (!opened)
        {
            EngineConsole.LogWarning("No sound device is available; playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            EngineConsole.LogWarning("The sound device gave no audio stream; playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream);
    }

    /// <inheritdoc />
    public void Record(in AudioEvent audioEvent)
    {
    }

    /// <inheritdoc />
    public unsafe void Update()
    {
        if (_disposed)
        {
            return;
        }

        for (var blocks = 0; blocks < 4 && Raylib.IsAudioStreamProcessed(_stream); blocks++)
        {
            AudioEngine.Mix(_block);
            fixed (float* samples = _block)
            {
                Raylib.UpdateAudioStream(_stream, samples, BlockFrames);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    private static void RegisterDecoders()
    {
        foreach (var extension in (ReadOnlySpan<string>)[".ogg", ".mp3", ".flac"])
        {
            AudioClipLoader.RegisterDecoder(extension, Decode);
        }
    }

    /// <summary>Decodes a compressed sound file with Raylib (which needs no device for it) into a clip.</summary>
    private static unsafe AudioClip? Decode(string path)
    {
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        try
        {
            var channels = (int)Math.Min(wave.Channels, 2u);
            if (channels != wave.Channels)
            {
                Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 32, channels);
            }

            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var count = checked((int)wave.SampleCount * channels);
                return AudioClip.Create(Path.GetFileNameWithoutExtension(path), new ReadOnlySpan<float>(samples, count), channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
