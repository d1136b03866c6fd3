/*
 * Implements IBuilding with canned answers, so reward tests can hand the manager a building
 * without building a scene. The type and gold come from the constructor and the modifiers from a
 * dictionary the test fills; the other answers are constants, apart from Level, a changeable
 * property that starts at 1.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

/// <summary>A building that answers its gold and its modifiers as set.</summary>
internal sealed class FakeBuilding(BuildingType type, double gold) : IBuilding
{
    public Dictionary<string, int> Modifiers { get; } = [];

    public int ID => 1;

    public string? ConfigID => "Fake";

    public BuildingType Type => type;

    public WorkerType WorkerType => WorkerType.Farmer;

    public Vector3 CenterPosition => Vector3.Zero;

    public int CentralCellX => 0;

    public int CentralCellY => 0;

    public Vector3 RewardPosition => new(2f, 3f, 0f);

    public Vector3 LevelPosition => Vector3.Zero;

    public float LevelScale => 1f;

    public bool IsMaxLevel => false;

    public bool IsActive => true;

    public bool IsMiningType => true;

    public double MiningTimeSec => 0;

    public TriggerAction? SpecialAction => null;

    public IChangeableProperty<int> Level { get; } = new ChangeableProperty<int>(1);

    public BigNumber CalculateGoldAmount() => gold;

    /// <summary>
    /// An id that is not in Modifiers reads as 0, so a building whose test sets nothing has no
    /// bonus of that kind.
    /// </summary>
    public int GetModifier(string id) => Modifiers.GetValueOrDefault(id);

    public float GetNormalizedMiningRemnant() => 0f;

    public bool IsClicked(Vector2 position) => false;
}
