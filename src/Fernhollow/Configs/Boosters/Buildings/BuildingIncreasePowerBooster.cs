using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Core.Properties;

namespace Fernhollow.Configs.Boosters.Buildings;

/// <summary>Adds <see cref="Percent"/> to the mining power ("MiningPowerPercent") of the buildings of one type, or of all buildings when no type is set, while active.</summary>
[ConfigKind("BuildingIncreasePowerBooster")]
public sealed class BuildingIncreasePowerBooster : BoosterConfig
{
    private NullableProperty<BuildingType> _type = new();
    private int _percent = 0;

    /// <summary>The building type changed; null changes every building.</summary>
    public BuildingType? Type => _type.PotentialValue;

    public int Percent => _percent;

    public override void Accept(IBoosterVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
