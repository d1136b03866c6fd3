namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>What an ability does to each of its targets.</summary>
public enum AbilityEffect
{
    Damage = 0,
    Heal = 1,
    Buff = 2,
}
