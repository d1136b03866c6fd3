namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The outcome of a computed battle, handed to the PvE and PvP progress when the battle ends.</summary>
public enum BattleResult
{
    PlayerWin = 0,
    EnemyWin = 1,
    Draw = 2,
    Ongoing = 3,
}
