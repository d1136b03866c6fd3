using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Referral;

/// <summary>One amount of a referral reward, keyed by the id that a referral record's available rewards name.</summary>
[Serializable]
public sealed class RewardAmountConfig
{
    private string _id = string.Empty;
    private string _locKey = string.Empty;
    private string _sprite = string.Empty;
    private TokenItem _price = new();
    private bool _isBonus = false;
    private string _bonusSprite = string.Empty;
    private float _bonusMultiplier = 0f;
    private float _bonusPercentage = 0f;
    private string _bonusLocKey = string.Empty;

    public string ID => _id;

    public string LocKey => _locKey;

    public string Sprite => _sprite;

    /// <summary>The amount paid; the invite window shows a gold amount times the referral price multiplier.</summary>
    public TokenItem Price => _price;

    /// <summary>Shown as a bonus instead of an amount.</summary>
    public bool IsBonus => _isBonus;

    public string BonusSprite => _bonusSprite;

    public float BonusMultiplier => _bonusMultiplier;

    /// <summary>Shown followed by "%".</summary>
    public float BonusPercentage => _bonusPercentage;

    /// <summary>Carried; the game does not read it.</summary>
    public string BonusLocKey => _bonusLocKey;
}
