using Hearth.Audio;
using Hearth.Objects;
using Hearth.Timing;

namespace Quarn.Sound;

/// <summary>A sound asset that knows how to play itself on an audio source.</summary>
public abstract class Sound : DataAsset
{
    [NotCopied]
    private bool _isPrecached;

    /// <summary>
    /// Plays on <paramref name="source"/> with <paramref name="volume"/> as an extra factor, starting
    /// <paramref name="time"/> seconds into the clip when played as an instance or looping.
    /// </summary>
    /// <returns>The handle, or an empty handle when nothing started.</returns>
    public abstract AudioInfo Play(AudioSource source, float volume, float time, bool isInstance);

    public void Preload()
    {
        if (!_isPrecached)
        {
            _isPrecached = true;
            PreloadCore();
        }
    }

    /// <summary>Plays a clip with settings on a source: as a positioned or looping play, or as a one-shot on top of what the source plays.</summary>
    public static AudioInfo PlayFromAudioSource(AudioSource source, AudioClip clip, float dataVolume, bool isLooping, float volume, float time, bool isInstance)
    {
        if (!source.SceneObject.IsActive)
        {
            source.SceneObject.IsActive = true;
        }

        if (isInstance || isLooping)
        {
            source.Clip = clip;
            source.Volume = dataVolume * volume;
            source.Time = clip.Length > 0f ? time % clip.Length : 0f;
            source.Play();
            source.Loop = isLooping;
        }
        else
        {
            source.Clip = clip;
            source.Loop = false;
            source.PlayOneShot(clip, dataVolume * volume);
        }

        return new AudioInfo(clip, source, isLooping);
    }

    protected virtual void PreloadCore()
    {
    }

    /// <summary>Whether the minimum interval since the last start has passed (it also holds against the start of the game); records the start when it has.</summary>
    protected static bool PassInterval(ref float lastPlayedTime, float delay)
    {
        var now = (float)GameTime.Time;
        if (delay <= now - lastPlayedTime)
        {
            lastPlayedTime = now;
            return true;
        }

        return false;
    }
}
