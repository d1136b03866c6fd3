using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the mining reward of one passive building ("MiningRewardPercent").</summary>
[ConfigKind("BuildingPassiveRewardIncreaseCard")]
public sealed class BuildingPassiveRewardIncreaseCard : CardConfig
{
    private string _buildingID = string.Empty;

    /// <summary>The passive building's configuration id.</summary>
    public string BuildingID => _buildingID;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
