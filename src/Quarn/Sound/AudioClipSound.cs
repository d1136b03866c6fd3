/*
 * Starts one configured clip through the base class, limited by a minimum interval.
 */
using Hearth.Audio;
using Hearth.Objects;

namespace Quarn.Sound;

/// <summary>A sound of one clip.</summary>
public sealed class AudioClipSound : Sound
{
    public SoundData Data = new();

    [NotCopied]
    private float _lastPlayedTime;

    public override AudioInfo Play(AudioSource source, float volume, float time, bool isInstance)
    {
        // The null test comes first, so a missing clip does not use up the interval.
        if (Data.Clip is null || !PassInterval(ref _lastPlayedTime, Data.Delay))
        {
            return default;
        }

        return PlayFromAudioSource(source, Data.Clip, Data.Volume, Data.IsLooping, volume, time, isInstance);
    }
}
