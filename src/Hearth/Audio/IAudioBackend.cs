namespace Hearth.Audio;

/// <summary>
/// Where the engine's sounds go: a device, or nowhere but a record. The engine tells it what happens and, once a
/// frame, lets it pull mixed samples (<see cref="AudioEngine.Mix"/>). Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>
    /// Whether this back end pulls samples through <see cref="AudioEngine.Mix"/>; sounds then advance as they are
    /// mixed. Otherwise they advance with the frame clock.
    /// </summary>
    bool PullsSamples { get; }

    /// <summary>The output's sample rate in frames per second.</summary>
    int SampleRate { get; }

    /// <summary>Called for everything that happens to a sound.</summary>
    void Record(in AudioEvent audioEvent);

    /// <summary>Called once a frame after the engine's audio update.</summary>
    void Update();
}
