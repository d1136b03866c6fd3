using System.Globalization;
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>
/// One reward of a referral row: a currency and amount (the gold scaled by the price multiplier), or a bonus with
/// its picture and percentage. The parts are set by the row's template.
/// </summary>
public sealed class RewardAmountItemUI : Component
{
    private bool _isBonus;
    private float _bonusMultiplier;
    private RewardAmountConfig? _reward;

    public Image? Image { get; set; }

    public Label? Text { get; set; }

    public TokenItemUI? Price { get; set; }

    /// <summary>Shown for a plain reward.</summary>
    public SceneObject? RewardState { get; set; }

    /// <summary>Shown for a bonus.</summary>
    public SceneObject? BonusState { get; set; }

    public Image? BonusImage { get; set; }

    public Label? BonusPercentage { get; set; }

    public Label? BonusText { get; set; }

    /// <summary>Whether the shown reward is a bonus.</summary>
    public bool IsBonus => _isBonus;

    /// <summary>The bonus's factor; 0 unless a bonus is shown.</summary>
    public float BonusMultiplier => _bonusMultiplier;

    /// <summary>The configured reward shown, or null after <see cref="Init(TokenItem)"/>.</summary>
    public RewardAmountConfig? Reward => _reward;

    /// <summary>
    /// Shows a configured reward: a bonus with its picture and percentage, or the reward's text and price, whose
    /// gold amount is multiplied by <paramref name="priceMultiplier"/> (other currencies are shown as they are).
    /// </summary>
    public void Init(RewardAmountConfig reward, float priceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _reward = reward;
        _isBonus = reward.IsBonus;
        if (reward.IsBonus)
        {
            BonusImage?.Sprite = Game.AtlasManager?.Get(reward.BonusSprite);
            _bonusMultiplier = reward.BonusMultiplier;
            BonusPercentage?.Text = reward.BonusPercentage.ToString(CultureInfo.InvariantCulture) + "%";
            BonusText.SetLocalizedText(string.IsNullOrEmpty(reward.BonusLocKey) ? string.Empty : reward.BonusLocKey.GetLocalization());
            ShowState(bonus: true);
            return;
        }

        _bonusMultiplier = 0f;
        Image?.Sprite = Game.AtlasManager?.Get(reward.Sprite);
        Text.SetLocalizedText(string.IsNullOrEmpty(reward.LocKey) ? string.Empty : reward.LocKey.GetLocalization());
        var amount = reward.Price.Token == TokenType.Gold ? reward.Price.Amount * (BigNumber)priceMultiplier : reward.Price.Amount;
        Price?.SetItem(new TokenItem(reward.Price.Token, amount), false);
        ShowState(bonus: false);
    }

    /// <summary>Shows a currency and amount as a plain reward.</summary>
    public void Init(TokenItem tokenItem)
    {
        ArgumentNullException.ThrowIfNull(tokenItem);
        _reward = null;
        _isBonus = false;
        _bonusMultiplier = 0f;
        Price?.SetItem(tokenItem, false);
        ShowState(bonus: false);
    }

    private void ShowState(bool bonus)
    {
        RewardState?.IsActive = !bonus;
        BonusState?.IsActive = bonus;
    }
}
