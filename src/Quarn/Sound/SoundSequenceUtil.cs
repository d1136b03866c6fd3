using Hearth.Audio;
using Hearth.Tweening;

namespace Quarn.Sound;

/// <summary>Clip sequences played on a tween sequence, one clip after another.</summary>
public static class SoundSequenceUtil
{
    private static Sequence _playSequence;
    private static AudioInfo _audioInfo;

    /// <summary>A new sequence that plays the clips as instances, each followed by its length plus 0.1 s.</summary>
    public static Sequence PlaySequence(params AudioClip[] clips)
    {
        _playSequence = Tweens.Sequence();
        return AppendSequence(clips);
    }

    public static Sequence AppendSequence(params AudioClip[] sounds)
    {
        foreach (var clip in sounds)
        {
            _playSequence.AppendCallback(() => _audioInfo = SoundPlayer.PlayInstance(clip));
            _playSequence.AppendInterval(clip.Length + 0.1f);
        }

        return _playSequence;
    }

    /// <summary>A new sequence that plays the clips on one source, each followed by the interval <paramref name="getInterval"/> gives.</summary>
    public static Sequence PlaySlowSequenceWithIntervals(AudioSource audioSource, Func<AudioClip, float> getInterval, params AudioClip[] sounds)
    {
        _playSequence = Tweens.Sequence();
        _playSequence = AppendSequenceWithIntervals(audioSource, getInterval, sounds);
        return _playSequence;
    }

    public static Sequence AppendSequenceWithIntervals(AudioSource audioSource, Func<AudioClip, float> getInterval, params AudioClip[] sounds)
    {
        foreach (var clip in sounds)
        {
            _playSequence.AppendCallback(() => _audioInfo = SoundPlayer.Instance.PlaySoundInstance(audioSource, clip));
            _playSequence.AppendInterval(getInterval(clip));
        }

        return _playSequence;
    }

    /// <summary>Kills the sequence without completing it, then stops its last clip with the fade.</summary>
    public static void StopSequence(float fade)
    {
        if (_playSequence.IsActive)
        {
            _playSequence.Kill(false);
        }

        _audioInfo.Stop(fade);
    }
}
