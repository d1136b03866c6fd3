using Hearth.Audio;

namespace Hearth.Tweening;

/// <summary>Shortcut tweens of sounds; the audio source is the target.</summary>
public static class AudioTweens
{
    private static readonly TweenAccessor<float> Volume = TweenAccessor<float>.Create<AudioSource>(static s => s.Volume, static (s, v) => s.Volume = v);

    /// <summary>Fades an audio source's volume to <paramref name="end"/> (0 to 1).</summary>
    public static Tween VolumeTo(this AudioSource source, float end, float duration) => Tweens.To(source, Volume, end, duration);
}
