using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>A rating reward: the points, without prefix.</summary>
public sealed class RewardRatingUI : RewardUI
{
    /// <summary>The points.</summary>
    public Label? AmountLabel { get; set; }

    /// <inheritdoc />
    public override void Init(IReward reward)
    {
        base.Init(reward);
        AmountLabel?.Text = reward.Amount.ToCurrencyFormat();
    }
}
