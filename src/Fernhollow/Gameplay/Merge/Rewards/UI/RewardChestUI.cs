namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>A chest reward: its picture only.</summary>
public sealed class RewardChestUI : RewardUI
{
}
