namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The outcome of a battle.</summary>
public enum BattleResult
{
    PlayerWin = 0,
    EnemyWin = 1,
    Draw = 2,
    Ongoing = 3,
}
