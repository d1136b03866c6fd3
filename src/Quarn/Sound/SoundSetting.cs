namespace Quarn.Sound;

/// <summary>The settings of a <see cref="SoundData"/> without its clip.</summary>
public sealed class SoundSetting
{
    public float Volume;
    public float Delay;
    public bool IsLooping;
}
