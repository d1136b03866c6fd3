using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Gameplay.AutoBattle.Decorators;

/// <summary>
/// A pet configuration that forwards to a wrapped one and overrides single values. Stored decorators (in a
/// record's decorator list) wrap nothing: they are templates of a kind and a <see cref="Parameter"/>, from which
/// <see cref="Rebuild"/> makes a decorator of the same kind around a configuration.
/// </summary>
/// <remarks>Files choose the kind with "$kind", one of the kind names of the derived classes.</remarks>
[Serializable]
[ConfigPolymorphic]
public abstract class BasePetConfigDecorator : IPetConfig, IPetConfigDataValidator
{
    [NonSerialized]
    private IPetConfig? _config;

    [NonSerialized]
    private object? _parameter;

    protected BasePetConfigDecorator()
    {
    }

    protected BasePetConfigDecorator(IPetConfig petConfig, object? parameter)
    {
        _config = petConfig;
        _parameter = parameter;
    }

    /// <summary>The wrapped configuration; null on a stored template.</summary>
    public IPetConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>The value from which a decorator of the same kind is rebuilt around another configuration.</summary>
    public object? Parameter
    {
        get => _parameter;
        protected set => _parameter = value;
    }

    public virtual int GetBaseAttack => Wrapped.GetBaseAttack;

    public virtual int GetBaseHp => Wrapped.GetBaseHp;

    public virtual int PetLevel => Wrapped.PetLevel;

    public virtual string PetName => Wrapped.PetName;

    public virtual int LevelsCount => Wrapped.LevelsCount;

    public virtual CardType Rarity => Wrapped.Rarity;

    public virtual IReadOnlyList<Ability> Abilities => Wrapped.Abilities;

    public virtual string PetSprite => Wrapped.PetSprite;

    private IPetConfig Wrapped => _config ?? throw new InvalidOperationException(GetType().Name + " wraps no configuration: a stored decorator is only a template for Rebuild.");

    public virtual PetConfig.Stats GetStatsByLevel(int level) => Wrapped.GetStatsByLevel(level);

    /// <summary>Authoring validation against the configuration the decorator will wrap; the base does nothing.</summary>
    public virtual void Validate(IPetConfig config)
    {
    }

    /// <summary>A new decorator of this one's kind around <paramref name="petConfig"/>, built from this one's <see cref="Parameter"/>.</summary>
    public abstract BasePetConfigDecorator Rebuild(IPetConfig petConfig);
}
