using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;

namespace Fernhollow.Gameplay.AutoBattle.Strategies;

/// <summary>
/// A battle prepared in the village and fought in the battle scene. A flow registers it in the service registry
/// under this interface before the battle scene loads; a later registration replaces it.
/// </summary>
/// <remarks>
/// For each battle the scene reads <see cref="PetsProvider"/> once when it computes the battle, calls
/// <see cref="InitUI"/> at the start of the pre-battle animation, <see cref="StartBattleHandler"/> just before the
/// replay and <see cref="EndBattleHandler"/> with the result after it. When that answers false, the scene computes
/// a new battle from the strategy the registry holds at that moment. Main thread only.
/// </remarks>
public interface IAutoBattleStrategy
{
    /// <summary>Both teams.</summary>
    IBattlePetsProvider PetsProvider { get; }

    /// <summary>The win and lose lists; the battle scene does not read it.</summary>
    IRewardProvider RewardProvider { get; }

    /// <summary>
    /// Shows the end window, pays the rewards and records the result. Completes with true to leave the battle scene,
    /// false to fight again inside it; an error inside completes the task with that error.
    /// </summary>
    Task<bool> EndBattleHandler(BattleResult result);

    /// <summary>Called once per replay, just before it starts.</summary>
    void StartBattleHandler();

    /// <summary>Fills the two info panels.</summary>
    void InitUI(IBattlePlayerInfoUI playerInfoUI, IBattlePlayerInfoUI enemyInfoUI);
}
