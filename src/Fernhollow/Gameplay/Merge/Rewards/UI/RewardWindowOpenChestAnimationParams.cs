namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>How the reward window's chest opens and its rewards pass.</summary>
public sealed class RewardWindowOpenChestAnimationParams
{
    /// <summary>The share of a reward's entry after which the next one starts, before the show delay.</summary>
    public const float ShowNextRewardDelayPercent = 0.6f;

    /// <summary>The chest state of the opening animation.</summary>
    public string StartAnimationName { get; set; } = "Opening";

    /// <summary>The chest state that follows it.</summary>
    public string LoopAnimationName { get; set; } = "Open";

    /// <summary>How long the opening animation plays before the chest moves, in seconds.</summary>
    public float StartAnimationDuration { get; set; } = 0.3f;

    /// <summary>The opened chest's scale.</summary>
    public float ChestScale { get; set; } = 0.6f;

    /// <summary>Added to the opened chest's height.</summary>
    public float ChestEndPositionAdditionY { get; set; }

    /// <summary>The chest's move up, in seconds.</summary>
    public float ChestMoveDuration { get; set; } = 0.4f;

    /// <summary>A reward's move in and out, in seconds.</summary>
    public float RewardMoveDuration { get; set; } = 1.2f;

    /// <summary>How long a reward pauses in the middle, in seconds.</summary>
    public float RewardShowDelay { get; set; } = 1f;

    /// <summary>The rewards row's scale while they pass.</summary>
    public float RewardShowScale { get; set; } = 1f;

    /// <summary>The height at which rewards pass.</summary>
    public float RewardShowPositionY { get; set; } = 100f;

    /// <summary>The title's fade-in at the end, in seconds.</summary>
    public float TitleFadeDuration { get; set; } = 0.4f;

    /// <summary>The rewards row's fade-in at the end, in seconds.</summary>
    public float RewardsFadeDuration { get; set; } = 0.4f;

    /// <summary>When the opening sound plays, in real seconds.</summary>
    public float SoundDelay { get; set; } = 0.5f;

    /// <summary>The times, from the start of the opening sequence, at which each of <paramref name="count"/> rewards starts to enter.</summary>
    public float[] RewardEntryTimes(int count)
    {
        var times = new float[Math.Max(0, count)];
        var t = ChestMoveDuration;
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = t;
            t += (RewardMoveDuration * ShowNextRewardDelayPercent) + RewardShowDelay;
        }

        return times;
    }
}
