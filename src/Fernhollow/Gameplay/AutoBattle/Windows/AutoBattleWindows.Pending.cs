using Fernhollow.Gameplay.AutoBattle.Strategies;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The windows that follow with the level selection and the squad window.</summary>
public sealed partial class AutoBattleWindows
{
    /// <inheritdoc />
    public ILevelSelectionPanel? LevelSelectionPanel => null;

    /// <inheritdoc />
    public void ShowLevelSelectionPanel()
    {
    }

    /// <inheritdoc />
    public void HideLevelSelectionPanel()
    {
    }

    /// <inheritdoc />
    public IBattleSquadWindow? ShowBattleSquadWindow(IAutoBattleStrategy strategy, IPlayerFightData enemyData) => null;
}
