using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>
/// A bought building, known on the board by <see cref="ID"/>: it mines by itself at a fixed power (none when the
/// power is 0), or a tap on it publishes its special action instead of opening the upgrade window.
/// </summary>
public sealed class BuildingPassiveConfig : BuildingConfig<BuildingUpgradableLevelConfig>
{
    private string _id = string.Empty;
    private string _prefab = string.Empty;
    private ulong _miningPower = 0;
    private string _nameLocKey = string.Empty;
    private string _descriptionLocKey = string.Empty;
    private string _sprite = string.Empty;
    private string _infoSprite = string.Empty;
    private NullableProperty<TriggerAction> _specialAction = new();

    /// <summary>The building's configuration id: key of presets, progress, modifiers, cards and offers.</summary>
    public string ID => _id;

    /// <summary>Name of the view template.</summary>
    public string Prefab => _prefab;

    /// <summary>Units per second mined without workers.</summary>
    public ulong MiningPower => _miningPower;

    public string NameLocKey => _nameLocKey;

    public string DescriptionLocKey => _descriptionLocKey;

    /// <summary>Sprite name shown on the building's view.</summary>
    public string Sprite => _sprite;

    /// <summary>Sprite name of its info picture; empty means the view's sprite.</summary>
    public string InfoSprite => _infoSprite;

    /// <summary>The action a tap publishes, when set.</summary>
    public TriggerAction? SpecialAction => _specialAction.PotentialValue;

    protected override BuildingUpgradableLevelConfig CreateLevelConfig(BuildingLevelConfigInitialData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new BuildingUpgradableLevelConfig(row.MiningDeposit, row.GoldAmount, row.UpgradePrice);
    }
}
