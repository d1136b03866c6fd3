using Hearth.Audio;
using Hearth.Scenes;

namespace Quarn.Sound.Components;

/// <summary>Plays a sound on its own source on demand (<see cref="Begin()"/>) and stops it with <see cref="End"/>, or when disabled if asked.</summary>
public sealed class SoundStarter : Component
{
    private AudioInfo _audioInfo;

    public AudioSource? AudioSource { get; set; }

    public SoundData Sound { get; set; } = new();

    public bool StopOnDisable { get; set; }

    /// <summary>Whether the source moves to this object's position after it starts.</summary>
    public bool SetPosition { get; set; }

    public void Begin() => Begin(Sound.Clip);

    public void Begin(AudioClip? audioClip)
    {
        if (AudioSource is null)
        {
            return;
        }

        var data = new SoundData { Clip = audioClip, Volume = Sound.Volume, Delay = Sound.Delay, IsLooping = Sound.IsLooping };
        _audioInfo = data.PlayInstance(AudioSource);
        if (SetPosition && _audioInfo.Source is { } source)
        {
            source.Transform.Position = Transform.Position;
        }
    }

    public void End() => _audioInfo.Stop(0f);

    protected override void OnDisable()
    {
        if (StopOnDisable)
        {
            End();
        }
    }
}
