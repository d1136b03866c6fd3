using Fernhollow.Configs.Merge.Buildings;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>The base of cards that change the buildings of one building type.</summary>
public abstract class BuildingCard : CardConfig
{
    private BuildingType _buildingType = BuildingType.Idle;

    public BuildingType BuildingType => _buildingType;
}
