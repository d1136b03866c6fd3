using Hearth.Audio;
using Hearth.Scenes;

namespace Fernhollow.Sound;

/// <summary>Plays the game's sound effects by id through one audio source on its object.</summary>
public sealed class SoundManager : Component
{
    private AudioSource? _audioSource;
    private SoundDatabase? _soundDatabase;

    /// <summary>The sounds played; set before the first sound.</summary>
    public SoundDatabase? SoundDatabase
    {
        get => _soundDatabase;
        set => _soundDatabase = value;
    }

    /// <summary>The one audio source, made on the manager's object when first needed.</summary>
    public AudioSource AudioSource => _audioSource ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>
    /// Plays the sound of <paramref name="id"/> once, over whatever plays, at <paramref name="volume"/> (0..1);
    /// the volume is the source's, so it also changes for sounds still playing. An unknown id does nothing.
    /// </summary>
    public void PlaySound(string id, float volume = 1f)
    {
        if (!TryGet(id, out var clip))
        {
            return;
        }

        var source = AudioSource;
        source.Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        source.Clip = null;
        source.Loop = false;
        source.PlayOneShot(clip);
    }

    /// <summary>Plays the sound of <paramref name="id"/> in a loop after <paramref name="delay"/> seconds; an unknown id does nothing.</summary>
    public void PlayLoopSound(string id, float delay = 0f)
    {
        if (!TryGet(id, out var clip))
        {
            return;
        }

        var source = AudioSource;
        source.Clip = clip;
        source.Loop = true;
        source.PlayDelayed(Math.Max(0f, delay));
    }

    /// <summary>Stops every sound of the source and forgets its clip.</summary>
    public void StopAll()
    {
        var source = AudioSource;
        source.Stop();
        source.Clip = null;
        source.Loop = false;
    }

    private bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        return id is not null && _soundDatabase is not null && _soundDatabase.Sounds.TryGetValue(id, out clip);
    }
}
