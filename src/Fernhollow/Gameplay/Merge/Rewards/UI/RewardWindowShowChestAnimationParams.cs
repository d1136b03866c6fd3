namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>How the reward window's closed chest appears.</summary>
public sealed class RewardWindowShowChestAnimationParams
{
    /// <summary>The chest state of the appearing animation.</summary>
    public string StartAnimationName { get; set; } = "Closed";

    /// <summary>The chest state that follows it.</summary>
    public string LoopAnimationName { get; set; } = "Closed";

    /// <summary>How long the appearing animation plays before the title fades in, in seconds.</summary>
    public float StartAnimationDuration { get; set; } = 0.3f;

    /// <summary>The title's fade-in, in seconds.</summary>
    public float TitleFadeDuration { get; set; } = 0.4f;

    /// <summary>The chest button's fade-in, in seconds.</summary>
    public float ChestButtonFadeDuration { get; set; } = 0.4f;
}
