namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Whom an ability reaches; see <see cref="TurnScenario.GetAbilityTargets"/> for the rules.</summary>
public enum AbilityTarget
{
    Self = 0,
    CurrentEnemy = 1,
    AllAllies = 2,
    AllEnemies = 3,
    RandomAlly = 4,
    RandomEnemy = 5,
    AllPets = 6,
    LastEnemy = 7,
}
