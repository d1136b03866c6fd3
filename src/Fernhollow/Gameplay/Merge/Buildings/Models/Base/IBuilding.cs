using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Base;

/// <summary>A building on the board as the rest of the game sees it.</summary>
public interface IBuilding
{
    /// <summary>The engine's instance id of the building's view: unique while the scene lives, never saved.</summary>
    int ID { get; }

    /// <summary>The configuration id: the worker type's name of an idle building, the id of a passive building, null for a resource point.</summary>
    string? ConfigID { get; }

    BuildingType Type { get; }

    /// <summary>The workers the building accepts; -1 for a building without a worker type.</summary>
    WorkerType WorkerType { get; }

    /// <summary>World centre of the building.</summary>
    Vector3 CenterPosition { get; }

    int CentralCellX { get; }

    int CentralCellY { get; }

    /// <summary>World point where the building's mining reward is laid.</summary>
    Vector3 RewardPosition { get; }

    /// <summary>World point of the level badge.</summary>
    Vector3 LevelPosition { get; }

    float LevelScale { get; }

    bool IsMaxLevel { get; }

    /// <summary>Whether the building takes part in mining and accepts workers.</summary>
    bool IsActive { get; }

    /// <summary>Whether an exhausted deposit pays gold; buildings that pay none get no progress widget.</summary>
    bool IsMiningType { get; }

    /// <summary>Seconds left at the power of the last frame; 0 when not mining, infinity while mining has no power.</summary>
    double MiningTimeSec { get; }

    /// <summary>The action a tap publishes instead of opening a window, when the building has one.</summary>
    TriggerAction? SpecialAction { get; }

    IChangeableProperty<int> Level { get; }

    /// <summary>The gold of one exhausted deposit with the building's reward modifiers; each call rolls its chances anew.</summary>
    BigNumber CalculateGoldAmount();

    /// <summary>The building's value of a modifier id; 0 without a modifier set.</summary>
    int GetModifier(string id);

    /// <summary>The remnant as a share of the deposit: 1 full, 0 exhausted.</summary>
    float GetNormalizedMiningRemnant();

    /// <summary>Whether a tap at <paramref name="position"/> (world units) hits the building.</summary>
    bool IsClicked(Vector2 position);
}
