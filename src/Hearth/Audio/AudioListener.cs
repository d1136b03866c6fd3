namespace Hearth.Audio;

/// <summary>
/// The ears of the game: one global volume applied to everything that plays, and a pause that holds every
/// sound where it is. Main thread only.
/// </summary>
public static class AudioListener
{
    /// <summary>The global volume, 0..1 (values outside are clamped); 0 mutes the game without stopping sounds.</summary>
    public static float Volume
    {
        get => S.Volume;
        set => S.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether every sound is held (sounds keep their place and resume when this is cleared).</summary>
    public static bool Paused { get => S.Paused; set => S.Paused = value; }

    /// <summary>Back to full volume, not paused (for tests).</summary>
    public static void Reset()
    {
        S.Volume = 1f;
        Paused = false;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public float Volume = 1f;

        public bool Paused;
    }
}
