using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The battle windows the battle flows open: the level selection, the squad window, the pet team window and the end
/// window. The windows' owner registers one implementation in the service registry under this interface; a flow
/// that finds none logs an error and opens nothing.
/// </summary>
/// <remarks>
/// Each window exists once, so the objects these members return are the same from call to call. A show of a window
/// that is shown already only gives it the new data. Main thread only.
/// </remarks>
public interface IAutoBattleWindows
{
    /// <summary>The level selection, shown or not; null when there is none.</summary>
    ILevelSelectionPanel? LevelSelectionPanel { get; }

    /// <summary>The end window, shown or not; null when there is none.</summary>
    IAutoBattleEndWindow? AutoBattleEndWindow { get; }

    /// <summary>Shows the level selection.</summary>
    void ShowLevelSelectionPanel();

    /// <summary>Hides the level selection when it is shown.</summary>
    void HideLevelSelectionPanel();

    /// <summary>Shows the squad window for <paramref name="strategy"/>'s battle against <paramref name="enemyData"/>.</summary>
    /// <returns>The shown window; null when there is none.</returns>
    IBattleSquadWindow? ShowBattleSquadWindow(IAutoBattleStrategy strategy, IPlayerFightData enemyData);

    /// <summary>Shows the pet team window over <paramref name="pets"/>, the pets the player owns.</summary>
    /// <returns>The shown window; null when there is none.</returns>
    IPlayerTeamPetWindow? ShowPlayerTeamPetWindow(List<IPetConfig> pets);

    /// <summary>Shows the end window with the result and the rewards it shows and pays.</summary>
    void ShowAutoBattleEndWindow(BattleResult result, IReadOnlyList<IReward> rewards);
}
