using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Profile.Progress.Converters;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The uncollected rewards of finished resource points, by cell.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardsProgress : ProfileProgress
{
    [JsonProperty("resourcePointRewards", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(CellProgressConverter<RewardProgress>))]
    private Dictionary<CellProgress, RewardProgress> _resourcePointRewards = [];

    public IReadOnlyCollection<RewardProgress> ResourcePointRewards => _resourcePointRewards.Values;

    /// <summary>
    /// Stores the rewards at the cell and raises: token rewards as items in the given order; any other kind is not
    /// stored and sets <see cref="RewardProgress.WithCards"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The cell already holds a reward.</exception>
    public void AddResourcePointReward(int x, int y, IEnumerable<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var progress = new RewardProgress { X = x, Y = y };
        foreach (var reward in rewards)
        {
            if (reward.Type == RewardType.Token)
            {
                progress.Items.Add(new RewardProgress.Item(reward.GetTokenType(), reward.Amount));
            }
            else
            {
                progress.WithCards = true;
            }
        }

        _resourcePointRewards.Add(new CellProgress(x, y), progress);
        InvokeChangeEvent();
    }

    /// <summary>Removes the reward at the cell; raises only when one was removed.</summary>
    public void RemoveResourcePointReward(int x, int y)
    {
        if (_resourcePointRewards.Remove(new CellProgress(x, y)))
        {
            InvokeChangeEvent();
        }
    }
}
