using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.Merge.Rewards;

/// <summary>What a battle pays: the list paid on a victory and the list paid otherwise, both held by reference.</summary>
public sealed class BattleRewardProvider : IRewardProvider
{
    /// <summary>Both lists new and empty.</summary>
    public BattleRewardProvider()
        : this([], null)
    {
    }

    /// <param name="winRewards">The victory's list, kept as it is.</param>
    /// <param name="loseRewards">The list of a defeat or draw; null pays nothing (a new empty list).</param>
    public BattleRewardProvider(List<IReward> winRewards, List<IReward>? loseRewards)
    {
        ArgumentNullException.ThrowIfNull(winRewards);
        WinRewards = winRewards;
        LoseRewards = loseRewards ?? [];
    }

    public List<IReward> WinRewards { get; }

    public List<IReward> LoseRewards { get; }
}
