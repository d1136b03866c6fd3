using Hearth.Audio;

namespace Quarn.Sound;

/// <summary>A clip with its volume factor (0 to 1), the minimum time between two starts, and whether it loops.</summary>
public sealed class SoundData
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Delay;
    public bool IsLooping;
}
