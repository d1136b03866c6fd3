using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>What one chest kind holds: its look, its name, its tokens and its cards.</summary>
[Serializable]
public sealed partial class RewardSpecialChestConfig
{
    private string _dataAsset = string.Empty;
    private string _nameLocKey = string.Empty;
    private TokenItem _token = new();
    private int _totalCardsAmount = 0;
    private int _maxBasicTypeAmount = 0;
    private ConfigDictionary<CardType, CardInfo> _certainCards = new();

    /// <summary>Name of the chest's skeleton data.</summary>
    public string DataAsset => _dataAsset;

    public string NameLocKey => _nameLocKey;

    /// <summary>The tokens inside.</summary>
    public TokenItem Token => _token;

    /// <summary>Cards in the chest.</summary>
    public int TotalCardsAmount => _totalCardsAmount;

    /// <summary>The most different basic cards.</summary>
    public int MaxBasicTypeAmount => _maxBasicTypeAmount;

    /// <summary>Guaranteed cards per type.</summary>
    public IReadOnlyDictionary<CardType, CardInfo> CertainCards => _certainCards;
}
