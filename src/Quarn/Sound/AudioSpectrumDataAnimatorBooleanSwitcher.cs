using Hearth.Animation;
using Hearth.Audio;
using Hearth.Scenes;

namespace Quarn.Sound;

/// <summary>Sets an animator flag while its audio source is loud enough, from the first value of its spectrum; disables itself when the source stops.</summary>
public sealed class AudioSpectrumDataAnimatorBooleanSwitcher : Component
{
    private static readonly float[] Spectrum = new float[256];

    public Animator? Animator { get; set; }

    public string BooleanName { get; set; } = string.Empty;

    public AudioSource? AudioSource { get; set; }

    protected override void OnUpdate()
    {
        if (IsAlive(AudioSource))
        {
            AudioSource.GetSpectrumData(Spectrum, 0);
            Animator?.SetBool(BooleanName, MathF.Log(Spectrum[0]) + 10f > 0f);
            if (AudioSource.IsPlaying)
            {
                return;
            }
        }

        Animator?.SetBool(BooleanName, false);
        Enabled = false;
    }
}
