using Fernhollow.Configs.Cards;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Read-only view of one pet at one level, as the battle, the team windows and the opponent generator see it.</summary>
public interface IPetConfig
{
    /// <summary>Attack at the configuration's own level (a decorated level does not change it).</summary>
    int GetBaseAttack { get; }

    /// <summary>Health at the configuration's own level (a decorated level does not change it).</summary>
    int GetBaseHp { get; }

    /// <summary>The level, from 1.</summary>
    int PetLevel { get; }

    /// <summary>The pet's name, also its identity in the saved player team.</summary>
    string PetName { get; }

    int LevelsCount { get; }

    CardType Rarity { get; }

    IReadOnlyList<Ability> Abilities { get; }

    /// <summary>Sprite name of the pet's picture.</summary>
    string PetSprite { get; }

    /// <summary>The stats of <paramref name="level"/>, counted from 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is below 1 or above <see cref="LevelsCount"/>.</exception>
    PetConfig.Stats GetStatsByLevel(int level);
}
