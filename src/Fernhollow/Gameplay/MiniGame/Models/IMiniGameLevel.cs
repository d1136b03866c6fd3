using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Core.Properties;
using Fernhollow.Core.Timers;

namespace Fernhollow.Gameplay.MiniGame.Models;

/// <summary>What the kitchen window sees of the mini-game's level: the attempts, their recovery and the dish list.</summary>
public interface IMiniGameLevel
{
    /// <summary>The attempts the player has now; its change event carries the new and the old count.</summary>
    IChangeableProperty<int> AvailableAttempts { get; }

    /// <summary>Recovery fills the attempts up to this.</summary>
    int MaxAttempts { get; }

    /// <summary>The countdown to the next recovery; its text is the remaining time.</summary>
    ITickableTimer RecoveryTimer { get; }

    /// <summary>Attempts given back per recovery period.</summary>
    int RecoveryValue { get; }

    /// <summary>Every dish of the configuration, in configuration order.</summary>
    IReadOnlyList<MiniGameDishConfig> DishConfigs { get; }

    /// <summary>Gives back <paramref name="attempts"/> (a negative amount counts as 0), with no cap.</summary>
    void AddAttempts(int attempts);

    /// <summary>Spends <paramref name="attempts"/>, never below 0.</summary>
    void SubtractAttempts(int attempts);
}
