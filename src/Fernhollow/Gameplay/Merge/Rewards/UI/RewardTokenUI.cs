using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>A token reward: the token's icon, its name and the amount after a prefix.</summary>
public sealed class RewardTokenUI : RewardUI
{
    /// <summary>The token's icon.</summary>
    public Image? Icon { get; set; }

    /// <summary>The token's name.</summary>
    public Label? NameLabel { get; set; }

    /// <summary>The amount.</summary>
    public Label? AmountLabel { get; set; }

    /// <summary>The text before the amount.</summary>
    public string Prefix { get; set; } = "+";

    /// <summary>Finds a token's icon; set by the builder.</summary>
    public Func<TokenType, Sprite?>? TokenIcons { get; set; }

    /// <inheritdoc />
    public override void Init(IReward reward)
    {
        base.Init(reward);
        var token = reward.GetTokenType();
        if (Icon is not null && TokenIcons?.Invoke(token) is { } icon)
        {
            Icon.Sprite = icon;
        }

        NameLabel.SetLocalizedText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "tokenType{0}", token).GetLocalization());
        AmountLabel?.Text = Prefix + reward.Amount.ToCurrencyFormat();
    }
}
