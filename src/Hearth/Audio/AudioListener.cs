namespace Hearth.Audio;

/// <summary>
/// The ears of the game: one global volume applied to everything that plays, and a pause that holds every
/// sound where it is. Main thread only.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>The global volume, 0..1 (values outside are clamped); 0 mutes the game without stopping sounds.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether every sound is held (sounds keep their place and resume when this is cleared).</summary>
    public static bool Paused { get; set; }

    /// <summary>Back to full volume, not paused (for tests).</summary>
    public static void Reset()
    {
        _volume = 1f;
        Paused = false;
    }
}
