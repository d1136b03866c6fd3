namespace Hearth.Audio;

/// <summary>
/// The back end without a device: nothing is heard, sounds advance with the frame clock, and every happening is
/// recorded for tests (the oldest records are dropped beyond <see cref="Capacity"/>).
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = [];

    /// <summary>Creates a back end keeping up to <paramref name="capacity"/> records.</summary>
    public HeadlessAudioBackend(int capacity = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>The most records kept.</summary>
    public int Capacity { get; }

    /// <summary>What happened, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <inheritdoc />
    public bool PullsSamples => false;

    /// <inheritdoc />
    public int SampleRate => 44100;

    /// <summary>Forgets the records.</summary>
    public void Clear() => _events.Clear();

    /// <summary>The records of one kind, oldest first.</summary>
    public List<AudioEvent> OfKind(AudioEventKind kind)
    {
        var result = new List<AudioEvent>();
        foreach (var e in _events)
        {
            if (e.Kind == kind)
            {
                result.Add(e);
            }
        }

        return result;
    }

    /// <inheritdoc />
    public void Record(in AudioEvent audioEvent)
    {
        if (_events.Count == Capacity)
        {
            _events.RemoveRange(0, Math.Max(1, Capacity / 4));
        }

        _events.Add(audioEvent);
    }

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
