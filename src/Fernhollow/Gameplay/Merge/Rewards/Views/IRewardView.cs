using System.Numerics;
using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.Merge.Rewards.Views;

/// <summary>A reward lying on the board, as the buildings, the workers and the auto-collector see it.</summary>
public interface IRewardView
{
    /// <summary>Raised with the view when it is tapped or collected.</summary>
    event Action<IRewardView>? CollectEvent;

    /// <summary>The view's instance id, unique while the scene lives.</summary>
    int ID { get; }

    /// <summary>The view's world position.</summary>
    Vector3 Position { get; }

    /// <summary>The rewards it holds.</summary>
    IEnumerable<IReward> Rewards { get; }

    /// <summary>Whether it shows as a chest (several rewards), collected through the reward window.</summary>
    bool IsChest { get; }

    /// <summary>Collects it as a tap would.</summary>
    void Collect();
}
