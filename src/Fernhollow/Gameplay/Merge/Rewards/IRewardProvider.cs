using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.Merge.Rewards;

/// <summary>Something that offers rewards for a win and for a loss (a battle, a level).</summary>
public interface IRewardProvider
{
    /// <summary>What a win pays.</summary>
    List<IReward> WinRewards { get; }

    /// <summary>What a loss pays.</summary>
    List<IReward> LoseRewards { get; }
}
