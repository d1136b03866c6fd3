using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Boosters;

/// <summary>
/// A timed booster: its identity, texts, pictures and the duration and price of each way of taking it. Files
/// choose the kind by "$kind", the kind's class name; the kind's effect is applied through <see cref="Accept"/>.
/// </summary>
[ConfigPolymorphic]
public abstract class BoosterConfig : ConfigAsset
{
    private string _id = string.Empty;
    private string _nameLocKey = string.Empty;
    private string _descriptionLocKey = string.Empty;
    private string _sprite = string.Empty;
    private string _windowSprite = string.Empty;
    private ConfigDictionary<BoosterState, BoosterStateConfig> _states = new();

    /// <summary>The booster's key in the booster models and the boosters progress.</summary>
    public string ID => _id;

    public string NameLocKey => _nameLocKey;

    public string DescriptionLocKey => _descriptionLocKey;

    /// <summary>Sprite name of the booster button and shop item icon.</summary>
    public string Sprite => _sprite;

    /// <summary>Sprite name of the booster window's picture.</summary>
    public string WindowSprite => _windowSprite;

    public IReadOnlyDictionary<BoosterState, BoosterStateConfig> States => _states;

    /// <summary>The duration and price of that state, or null when the booster has none.</summary>
    public BoosterStateConfig? GetState(BoosterState state) => _states.TryGetValue(state, out var config) ? config : null;

    /// <summary>Calls the visitor's overload for this booster's kind.</summary>
    public abstract void Accept(IBoosterVisitor visitor);
}
