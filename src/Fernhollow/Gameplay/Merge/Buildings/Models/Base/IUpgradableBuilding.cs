using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Properties;
using Hearth.Rendering;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Base;

/// <summary>A building that is bought or constructed and then upgraded level by level.</summary>
public interface IUpgradableBuilding
{
    /// <summary>The building's configuration id.</summary>
    string? ConfigID { get; }

    bool IsPurchased { get; }

    /// <summary>What buying the building costs; null when it is never bought.</summary>
    TokenItem? PurchasePrice { get; }

    Sprite? Sprite { get; }

    /// <summary>The picture of its info window.</summary>
    Sprite? InfoSprite { get; }

    string NameLocKey { get; }

    string DescriptionLocKey { get; }

    bool IsMaxLevel { get; }

    IChangeableProperty<int> Level { get; }

    Vector3 RewardPosition { get; }

    /// <summary>The entry of a 1-based level; null above the maximum.</summary>
    BuildingUpgradableLevelConfig? GetLevelConfig(int level);

    int GetModifier(string id);

    /// <summary>Raises the level by one, keeping the remnant; nothing at the maximum level.</summary>
    void Upgrade();
}
