namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>
/// The kinds of board building: a worker kind's upgradable home with slots, a temporary deposit that workers of
/// one kind mine out, and a bought building that mines by itself or offers a special action.
/// </summary>
public enum BuildingType
{
    Idle = 0,
    ResourcePoint = 1,
    Passive = 2,
}
