using Hearth.Audio;
using Hearth.Randomness;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Demo;

/// <summary>A sound test bench: plays random clips one after another and steps through them on request.</summary>
public sealed class SoundTestSwitcher : Component
{
    /// <summary>Seconds between checks whether the clip has ended.</summary>
    public const float CheckPeriod = 0.5f;

    public AudioSource? Source { get; set; }

    public IReadOnlyList<AudioClip> Sounds { get; set; } = [];

    /// <summary>The names shown for the clips, in their order; a clip's own name when missing.</summary>
    public IReadOnlyList<string> SoundNames { get; set; } = [];

    public Label? CurrentSoundName { get; set; }

    public int CurrentSoundIndex { get; private set; }

    /// <summary>Plays the next clip, wrapping round.</summary>
    public void NextSound()
    {
        if (Sounds.Count == 0)
        {
            return;
        }

        Play((CurrentSoundIndex + 1) % Sounds.Count);
    }

    protected override void OnStart() => _ = PlayForever();

    private async Task PlayForever()
    {
        if (Sounds.Count == 0 || Source is null)
        {
            return;
        }

        Play(GlobalRandom.Range(0, Sounds.Count));
        try
        {
            while (true)
            {
                await FrameTasks.Delay(CheckPeriod, DestroyCancellation);
                if (!Source.IsPlaying)
                {
                    Play(GlobalRandom.Range(0, Sounds.Count));
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The bench is gone.
        }
    }

    private void Play(int index)
    {
        CurrentSoundIndex = index;
        var clip = Sounds[index];
        if (Source is { } source)
        {
            source.Clip = clip;
            source.Play();
        }

        if (CurrentSoundName is { } label)
        {
            label.Text = "Sound: " + (index < SoundNames.Count ? SoundNames[index] : clip.Name);
        }
    }
}
