using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Buildings.Levels;

/// <summary>How upgradable buildings take the entries of their level tables.</summary>
public static class BuildingLevels
{
    /// <summary>Gives <paramref name="building"/> the entry of <paramref name="level"/>; nothing for a level the table does not have.</summary>
    public static void Change<TLevel>(Building building, BuildingConfig<TLevel> config, int level, bool needRestoreDeposit)
        where TLevel : BuildingLevelConfig
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(config);
        if (config.GetLevelConfig(level) is { } entry)
        {
            building.Init(level, entry.GoldAmount, entry.MiningDeposit, needRestoreDeposit);
        }
    }

    /// <summary><paramref name="level"/> clamped to 1 … the table's maximum.</summary>
    public static int Clamp<TLevel>(BuildingConfig<TLevel> config, int level)
        where TLevel : BuildingLevelConfig
    {
        ArgumentNullException.ThrowIfNull(config);
        return Math.Clamp(level, 1, Math.Max(1, config.MaxLevel));
    }
}
