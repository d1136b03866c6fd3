using Hearth.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Hearth.Audio;

/// <summary>
/// Plays the engine's mixed sound on the machine's sound device through one SDL audio stream: once a frame it
/// pulls blocks of samples from <see cref="AudioEngine.Mix"/> until about two blocks are queued. Without a sound
/// device (a build server, a virtual screen) or with <c>HEARTH_AUDIO=off</c> the engine keeps a silent headless
/// back end instead, with one line logged.
/// </summary>
internal sealed unsafe class SdlAudioBackend : IAudioBackend
{
    private const int Rate = 44100;

    // Frames per block: two queued blocks of about 46 ms ride out a slow frame without a gap.
    private const int BlockFrames = 2048;
    private const int BytesPerFrame = 2 * sizeof(float);

    private readonly float[] _block = new float[BlockFrames * 2];
    private SDL_AudioStream* _stream;

    private SdlAudioBackend(SDL_AudioStream* stream)
    {
        _stream = stream;
    }

    /// <inheritdoc />
    public bool PullsSamples => true;

    /// <inheritdoc />
    public int SampleRate => Rate;

    /// <summary>
    /// Registers the decoders for compressed sound files and opens the sound device; returns the device back end,
    /// or a headless one (with one line logged) when sound is switched off or no device opens.
    /// </summary>
    public static IAudioBackend Open()
    {
        CompressedSoundDecoders.Register();
        if (string.Equals(Environment.GetEnvironmentVariable("HEARTH_AUDIO"), "off", StringComparison.OrdinalIgnoreCase))
        {
            EngineConsole.Log("Sound is switched off (HEARTH_AUDIO=off); playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            EngineConsole.LogWarning($"No sound device is available ({SDL_GetError()}); playing silently.");
            return new HeadlessAudioBackend(1024);
        }

        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Rate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (stream is null)
        {
            EngineConsole.LogWarning($"The sound device did not open ({SDL_GetError()}); playing silently.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new HeadlessAudioBackend(1024);
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new SdlAudioBackend(stream);
    }

    /// <inheritdoc />
    public void Record(in AudioEvent audioEvent)
    {
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_stream is null)
        {
            return;
        }

        for (var blocks = 0; blocks < 4 && SDL_GetAudioStreamQueued(_stream) < 2 * BlockFrames * BytesPerFrame; blocks++)
        {
            AudioEngine.Mix(_block);
            fixed (float* samples = _block)
            {
                SDL_PutAudioStreamData(_stream, (IntPtr)samples, _block.Length * sizeof(float));
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_stream is null)
        {
            return;
        }

        // Destroying a stream opened with its device closes the device too.
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
