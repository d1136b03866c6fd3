using System.Globalization;
using System.Runtime.Serialization;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Gameplay.AutoBattle.Decorators;

/// <summary>
/// Places a pet at another level. Only <see cref="PetLevel"/> changes: the base attack and health still come
/// from the wrapped configuration's own level, so users that need the stats at the decorated level ask for
/// <c>GetStatsByLevel(PetLevel)</c>, as the battle pet does.
/// </summary>
[Serializable]
[ConfigKind("PetConfigLevelDecorator")]
public sealed class PetConfigLevelDecorator : BasePetConfigDecorator
{
    [NonSerialized]
    private int _level;

    /// <summary>The level set by the designer.</summary>
    public int DecoratedLevel;

    public PetConfigLevelDecorator()
    {
        Parameter = DecoratedLevel;
    }

    public PetConfigLevelDecorator(IPetConfig petConfig)
        : base(petConfig, null)
    {
        _level = DecoratedLevel;
    }

    /// <param name="petConfig">The configuration to wrap.</param>
    /// <param name="parameter">The level: anything that converts to a 32-bit number.</param>
    public PetConfigLevelDecorator(IPetConfig petConfig, object? parameter)
        : base(petConfig, parameter)
    {
        _level = Convert.ToInt32(parameter, CultureInfo.InvariantCulture);
    }

    public override int PetLevel => _level;

    /// <summary>Clamps <see cref="DecoratedLevel"/> into 1 to the configuration's levels and stores it as <see cref="BasePetConfigDecorator.Parameter"/>.</summary>
    public override void Validate(IPetConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        DecoratedLevel = PetConfigLeveled.ClampLevel(DecoratedLevel, config.LevelsCount);
        Parameter = DecoratedLevel;
    }

    public override BasePetConfigDecorator Rebuild(IPetConfig petConfig) => new PetConfigLevelDecorator(petConfig, Parameter);

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Parameter = DecoratedLevel;
}
