/*
 * Reaches the level selection and squad windows through the shared window manager; without a
 * manager the lookups give null and the show and hide calls do nothing.
 */
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Gameplay.AutoBattle.Strategies;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The level selection and the squad window.</summary>
public sealed partial class AutoBattleWindows
{
    /// <inheritdoc />
    public ILevelSelectionPanel? LevelSelectionPanel => Manager?.GetWindow<LevelSelectionPanel>();

    /// <inheritdoc />
    public void ShowLevelSelectionPanel() => Manager?.ShowWindow<LevelSelectionPanel>();

    /// <inheritdoc />
    public void HideLevelSelectionPanel() => Manager?.HideWindow<LevelSelectionPanel>();

    /// <inheritdoc />
    public IBattleSquadWindow? ShowBattleSquadWindow(IAutoBattleStrategy strategy, IPlayerFightData enemyData)
    {
        // The strategy supplies the enemy waves, the win rewards and the player team checked on
        // play; the enemy data fills only the opponent's name, avatar and rating.
        var data = new BattleSquadWindow.Data { Strategy = strategy, EnemyData = enemyData };
        Manager?.ShowWindow<BattleSquadWindow, BattleSquadWindow.Data>(ref data);
        // Returned so that the caller can set the start and change-team callbacks for this
        // opening.
        return Manager?.GetWindow<BattleSquadWindow>();
    }
}
