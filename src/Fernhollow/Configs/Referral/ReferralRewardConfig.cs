using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Referral;

/// <summary>A reward of the referral feature: its id, text, picture, token and the amounts that make it up.</summary>
[Serializable]
public abstract class ReferralRewardConfig
{
    private string _id = string.Empty;
    private string _locKey = string.Empty;
    private string _sprite = string.Empty;
    private TokenItem _price = new();
    private RewardAmountConfig[] _rewardIds = [];

    public string ID => _id;

    public string LocKey => _locKey;

    public string Sprite => _sprite;

    /// <summary>The reward's token; its type picks the icon.</summary>
    public TokenItem Price => _price;

    /// <summary>The amounts that make up the reward.</summary>
    public IReadOnlyList<RewardAmountConfig> RewardIds => _rewardIds;
}
