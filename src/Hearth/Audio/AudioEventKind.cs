namespace Hearth.Audio;

/// <summary>What happened to a sound, as an audio back end records it.</summary>
public enum AudioEventKind
{
    /// <summary>A source started its clip (at once, or after the event's delay).</summary>
    Play,

    /// <summary>A source played a clip once over whatever it plays.</summary>
    OneShot,

    /// <summary>A sound that waited for its delay began to sound.</summary>
    Started,

    /// <summary>A source was stopped.</summary>
    Stop,

    /// <summary>A source was paused.</summary>
    Pause,

    /// <summary>A paused source went on.</summary>
    Resume,

    /// <summary>A sound reached the end of its clip without looping.</summary>
    Ended,
}
