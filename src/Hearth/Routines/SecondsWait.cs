namespace Hearth.Routines;

/// <summary>Yielded by a routine to wait a number of seconds of scaled (or unscaled) time; reusable and shareable.</summary>
public sealed class SecondsWait
{
    /// <summary>Creates a wait.</summary>
    public SecondsWait(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    /// <summary>The seconds to wait; 0 or less waits one frame.</summary>
    public float Seconds { get; }

    /// <summary>Whether real time is counted instead of scaled time.</summary>
    public bool Unscaled { get; }
}
