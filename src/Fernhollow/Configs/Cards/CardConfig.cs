using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Cards;

/// <summary>
/// A collectible card: its identity, rarity, weight in random choices, texts and level table (entry i is level
/// i + 1). Files choose the kind by "$kind", the kind's class name; the kind decides, through
/// <see cref="Accept"/>, which modifier the card changes.
/// </summary>
[ConfigPolymorphic]
public abstract class CardConfig : ConfigAsset
{
    private string _id = string.Empty;
    private CardType _type = CardType.Basic;
    private int _weight = 1;
    private string _sprite = string.Empty;
    private string _fullNameLocKey = string.Empty;
    private string _shortNameLocKey = string.Empty;
    private string _descriptionLocKey = string.Empty;
    private string _modifierTypeLocKey = string.Empty;
    private string _zeroLevelModifierLocKey = string.Empty;
    private string _maxLevelModifierLocKey = string.Empty;
    private bool _isNotAvailableAsReward = false;
    private CardLevelConfig[] _levels = [];


    /// <summary>The sum of the levels' required fragments, valid once the asset is loaded.</summary>
    public int TotalRequiredFragmentsAmount { get; private set; }

    /// <summary>The card's identity: its key in the card models and the cards progress.</summary>
    public string ID => _id;

    public CardType Type => _type;

    /// <summary>Weight in the random choice of cards.</summary>
    public int Weight => _weight;

    /// <summary>Sprite name of the card picture.</summary>
    public string Sprite => _sprite;

    public string FullNameLocKey => _fullNameLocKey;

    public string ShortNameLocKey => _shortNameLocKey;

    /// <summary>Carried; the game does not read it.</summary>
    public string DescriptionLocKey => _descriptionLocKey;

    /// <summary>Label of the modifier kind.</summary>
    public string ModifierTypeLocKey => _modifierTypeLocKey;

    /// <summary>Carried; the game does not read it.</summary>
    public string ZeroLevelModifierLocKey => _zeroLevelModifierLocKey;

    /// <summary>Carried; the game does not read it.</summary>
    public string MaxLevelModifierLocKey => _maxLevelModifierLocKey;

    /// <summary>A card so marked is never chosen as a chest reward.</summary>
    public bool IsNotAvailableAsReward => _isNotAvailableAsReward;

    /// <summary>The number of level entries.</summary>
    public int MaxLevel => _levels.Length;

    public IReadOnlyList<CardLevelConfig> Levels => _levels;

    /// <summary>Before the asset is written; does nothing.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>After the asset is read: recomputes <see cref="TotalRequiredFragmentsAmount"/>.</summary>
    public virtual void OnAfterDeserialize()
    {
        var total = 0;
        foreach (var level in _levels)
        {
            total += level.RequiredFragmentsAmount;
        }

        TotalRequiredFragmentsAmount = total;
    }

    /// <summary>Calls the visitor's overload for this card's kind.</summary>
    public abstract void Accept(ICardVisitor visitor);

    /// <summary>The entry of a 1-based level; null above <see cref="MaxLevel"/> (the card's next level is then absent) and below 1.</summary>
    public virtual CardLevelConfig? GetLevelConfig(int level) => level >= 1 && level <= _levels.Length ? _levels[level - 1] : null;

    /// <summary>Replaces the level table, as the pet import does.</summary>
    protected void ReplaceLevels(CardLevelConfig[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        _levels = levels;
        OnAfterDeserialize();
    }

    protected override void OnLoaded() => OnAfterDeserialize();
}
