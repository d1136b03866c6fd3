using Hearth.Audio;
using Hearth.Scenes;

/// <summary>Plays a clip on a source from a set time.</summary>
public sealed class PlayAudioFromTimeComponent : Component
{
    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>The play position to start from, in seconds.</summary>
    public float StartTime { get; set; }

    /// <summary>Starts the clip at <see cref="StartTime"/>; nothing without both a source and a clip.</summary>
    public void Play()
    {
        if (Source is null || Clip is null)
        {
            return;
        }

        Source.Clip = Clip;
        Source.Time = StartTime;
        Source.Play();
    }
}
