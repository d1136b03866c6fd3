/*
 * Stands in for a building in the window and widget tests, with the constructor's gold amounts as
 * its level table. Levels count from 1 while the array counts from 0, so gold and config lookups
 * subtract one. The level sits in a changeable property, so SetLevel and Upgrade notify whatever
 * view is subscribed to it. The remaining interface members return fixed values.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Numerics;
using Hearth.Rendering;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.UI;

/// <summary>A building with a level table of the given gold amounts (level n costs 10 × n gold), its level, mining time and modifiers as set.</summary>
internal sealed class FakeUpgradableBuilding(params int[] gold) : IBuilding, IUpgradableBuilding
{
    /// <summary>
    /// Starts at 1, the lowest level the table covers, so the gold array needs at least one entry
    /// before any gold is asked for.
    /// </summary>
    private readonly ChangeableProperty<int> _level = new(1);

    public Dictionary<string, int> Modifiers { get; } = [];

    public double MiningTimeSec { get; set; }

    public float Remnant { get; set; } = 1f;

    public int ID => 5;

    public string? ConfigID => "Fake";

    public BuildingType Type => BuildingType.Idle;

    public WorkerType WorkerType => WorkerType.Farmer;

    public Vector3 CenterPosition => Vector3.Zero;

    public int CentralCellX => 0;

    public int CentralCellY => 0;

    public Vector3 RewardPosition => Vector3.Zero;

    public Vector3 LevelPosition => Vector3.Zero;

    public float LevelScale => 1f;

    /// <summary>
    /// The comparison is for equality, so only the last level of the table counts as the maximum; a
    /// level set beyond it would not.
    /// </summary>
    public bool IsMaxLevel => _level.Value == gold.Length;

    public bool IsActive => true;

    public bool IsMiningType => true;

    public TriggerAction? SpecialAction => null;

    public IChangeableProperty<int> Level => _level;

    public bool IsPurchased => true;

    public TokenItem? PurchasePrice => null;

    public Sprite? Sprite => null;

    public Sprite? InfoSprite => null;

    public string NameLocKey => "building_Fake_name";

    public string DescriptionLocKey => "building_Fake_description";

    /// <summary>
    /// Reads the table unguarded, so a level outside 1 to the table's length throws, unlike
    /// GetLevelConfig, which gives null.
    /// </summary>
    public BigNumber CalculateGoldAmount() => gold[_level.Value - 1];

    /// <summary>
    /// An identifier that was not set gives 0, meaning no bonus.
    /// </summary>
    public int GetModifier(string id) => Modifiers.GetValueOrDefault(id);

    public float GetNormalizedMiningRemnant() => Remnant;

    public bool IsClicked(Vector2 position) => false;

    /// <summary>
    /// With gold amounts 7, 8 and 9, level 2 gives 8 gold at a price of 20, and level 4 gives null,
    /// which is how views learn that there is no next level.
    /// </summary>
    public BuildingUpgradableLevelConfig? GetLevelConfig(int level) =>
        level >= 1 && level <= gold.Length ? new BuildingUpgradableLevelConfig(100, gold[level - 1], new TokenItem(TokenType.Gold, 10 * level)) : null;

    /// <summary>
    /// Does no range check, so the caller keeps the level inside the table.
    /// </summary>
    public void SetLevel(int level) => _level.Value = level;

    public void Upgrade()
    {
        if (!IsMaxLevel)
        {
            _level.Value++;
        }
    }
}
