using Hearth;
using Hearth.Audio;
using Hearth.Tweening;

namespace Quarn.Sound;

/// <summary>Clip sequences played on a tween sequence, one clip after another.</summary>
public static class SoundSequenceUtil
{
    /// <summary>A new sequence that plays the clips as instances, each followed by its length plus 0.1 s.</summary>
    public static Sequence PlaySequence(params AudioClip[] clips)
    {
        S.PlaySequence = Tweens.Sequence();
        return AppendSequence(clips);
    }

    public static Sequence AppendSequence(params AudioClip[] sounds)
    {
        foreach (var clip in sounds)
        {
            S.PlaySequence.AppendCallback(() => S.AudioInfo = SoundPlayer.PlayInstance(clip));
            S.PlaySequence.AppendInterval(clip.Length + 0.1f);
        }

        return S.PlaySequence;
    }

    /// <summary>A new sequence that plays the clips on one source, each followed by the interval <paramref name="getInterval"/> gives.</summary>
    public static Sequence PlaySlowSequenceWithIntervals(AudioSource audioSource, Func<AudioClip, float> getInterval, params AudioClip[] sounds)
    {
        S.PlaySequence = Tweens.Sequence();
        S.PlaySequence = AppendSequenceWithIntervals(audioSource, getInterval, sounds);
        return S.PlaySequence;
    }

    public static Sequence AppendSequenceWithIntervals(AudioSource audioSource, Func<AudioClip, float> getInterval, params AudioClip[] sounds)
    {
        foreach (var clip in sounds)
        {
            S.PlaySequence.AppendCallback(() => S.AudioInfo = SoundPlayer.Instance.PlaySoundInstance(audioSource, clip));
            S.PlaySequence.AppendInterval(getInterval(clip));
        }

        return S.PlaySequence;
    }

    /// <summary>Kills the sequence without completing it, then stops its last clip with the fade.</summary>
    public static void StopSequence(float fade)
    {
        if (S.PlaySequence.IsActive)
        {
            S.PlaySequence.Kill(false);
        }

        S.AudioInfo.Stop(fade);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Sequence PlaySequence;

        public AudioInfo AudioInfo;
    }
}
