using System.Runtime.Serialization;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Gameplay.AutoBattle.Decorators;

/// <summary>Replaces a pet's abilities by a copy of the designer's list, taken when the decorator is built.</summary>
[Serializable]
[ConfigKind("PetConfigAbilityDecorator")]
public sealed class PetConfigAbilityDecorator : BasePetConfigDecorator
{
    [NonSerialized]
    private List<Ability>? _abilities;

    /// <summary>The replacement abilities set by the designer.</summary>
    public List<Ability> AbilitiesToOverride = [];

    public PetConfigAbilityDecorator()
    {
        Parameter = null;
    }

    /// <summary>A decorator with no list: its <see cref="Abilities"/> are empty.</summary>
    public PetConfigAbilityDecorator(IPetConfig petConfig)
        : base(petConfig, null)
    {
    }

    /// <param name="petConfig">The configuration to wrap.</param>
    /// <param name="parameter">The replacement list (a list of <see cref="Ability"/>); anything else gives no abilities.</param>
    public PetConfigAbilityDecorator(IPetConfig petConfig, object? parameter)
        : base(petConfig, parameter)
    {
        if (parameter is List<Ability> list)
        {
            AbilitiesToOverride = list;
            _abilities = GetAbilities();
        }
        else if (parameter is IEnumerable<Ability> sequence)
        {
            AbilitiesToOverride = [.. sequence];
            _abilities = GetAbilities();
        }
    }

    public override IReadOnlyList<Ability> Abilities => (IReadOnlyList<Ability>?)_abilities ?? [];

    /// <summary>Makes <see cref="AbilitiesToOverride"/> the <see cref="BasePetConfigDecorator.Parameter"/>.</summary>
    public override void Validate(IPetConfig config) => Parameter = AbilitiesToOverride;

    public override BasePetConfigDecorator Rebuild(IPetConfig petConfig) => new PetConfigAbilityDecorator(petConfig, Parameter);

    /// <summary>A new list holding the elements of <see cref="AbilitiesToOverride"/>.</summary>
    public List<Ability> GetAbilities() => [.. AbilitiesToOverride];

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Parameter = AbilitiesToOverride;
}
