namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The squad window (the enemy, its win rewards and the player's team) as the battle flows use it.</summary>
/// <remarks>The flows assign both callbacks every time they show the window, replacing earlier ones.</remarks>
public interface IBattleSquadWindow
{
    /// <summary>Called when the player asks to change the team.</summary>
    Action? OnChangeTeam { get; set; }

    /// <summary>Called when the player starts the battle.</summary>
    Action? OnBattleStart { get; set; }
}
