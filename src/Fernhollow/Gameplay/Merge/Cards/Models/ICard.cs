using Fernhollow.Configs.Cards;

namespace Fernhollow.Gameplay.Merge.Cards.Models;

/// <summary>A card as the reward system, the battle and the card windows see it.</summary>
public interface ICard
{
    /// <summary>The configuration's id.</summary>
    string ID { get; }

    /// <summary>The card's configuration.</summary>
    CardConfig Config { get; }

    /// <summary>The level entry after the current level; null at the maximum level.</summary>
    CardLevelConfig? NextLevelConfig { get; }

    /// <summary>The current level's value; 0 at level 0.</summary>
    int Value { get; }

    /// <summary>Whether <see cref="Value"/> is a percent; always true.</summary>
    bool IsPercentValue { get; }

    /// <summary>The saved level; 0 while not yet levelled.</summary>
    int Level { get; }

    /// <summary>Whether the card stands at its configuration's last level.</summary>
    bool IsMaxLevel { get; }

    /// <summary>Whether the player has found at least one fragment.</summary>
    bool IsFound { get; }

    /// <summary>Found fragments not yet spent on levels.</summary>
    int AvailableFragmentsAmount { get; }

    /// <summary>Fragments still to find: the total the levels need, less the found and the reserved ones.</summary>
    int NotFoundFragmentsAmount { get; }

    /// <summary>Whether the next level can be bought now: enough fragments and every price item in the wallet.</summary>
    bool IsLevelUpAvailable { get; }
}
