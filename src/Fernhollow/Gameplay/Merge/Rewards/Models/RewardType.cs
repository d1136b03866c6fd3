namespace Fernhollow.Gameplay.Merge.Rewards.Models;

/// <summary>The kinds of reward.</summary>
public enum RewardType
{
    Token = 0,
    Card = 1,
    Rating = 2,
    Chest = 3,
}
