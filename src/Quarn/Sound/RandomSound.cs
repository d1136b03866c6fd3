using Hearth.Audio;
using Hearth.Objects;
using Hearth.Randomness;

namespace Quarn.Sound;

/// <summary>A sound that plays one of its entries, drawn uniformly at random on every play; one minimum interval for the whole asset.</summary>
public sealed class RandomSound : Sound
{
    public SoundData[]? Sounds;

    [NotCopied]
    private float _lastPlayedTime;

    public override AudioInfo Play(AudioSource source, float volume, float time, bool isInstance)
    {
        if (Sounds is not { Length: > 0 })
        {
            return default;
        }

        var data = Sounds[GlobalRandom.Range(0, Sounds.Length)];
        if (data?.Clip is null || !PassInterval(ref _lastPlayedTime, data.Delay))
        {
            return default;
        }

        return PlayFromAudioSource(source, data.Clip, data.Volume, data.IsLooping, volume, time, isInstance);
    }
}
