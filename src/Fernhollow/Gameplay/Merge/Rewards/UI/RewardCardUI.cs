using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>A card reward: the card's entry, without a click action.</summary>
public sealed class RewardCardUI : RewardUI
{
    /// <summary>The card's view.</summary>
    public CardUI? Card { get; set; }

    /// <inheritdoc />
    public override void Init(IReward reward)
    {
        base.Init(reward);
        if (reward.GetCard() is { } card)
        {
            Card?.Init(card, null);
        }
    }
}
