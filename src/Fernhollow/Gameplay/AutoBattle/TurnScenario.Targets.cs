using Hearth.Randomness;

namespace Fernhollow.Gameplay.AutoBattle;

public sealed partial class TurnScenario
{
    /// <summary>
    /// The living pets an ability of <paramref name="caster"/> reaches, in order. The caster's side is the player
    /// team when that list holds it, otherwise the wave; in before-battle and passive steps both arena indices
    /// are 0, so <see cref="AbilityTarget.CurrentEnemy"/> there means the first pet of the other side.
    /// </summary>
    /// <returns>A new list; empty for a rule outside the enumeration.</returns>
    public List<Pet> GetAbilityTargets(Pet caster, AbilityTarget targetType)
    {
        ArgumentNullException.ThrowIfNull(caster);
        var targets = new List<Pet>();
        FillTargets(caster, targetType, targets);
        return targets;
    }

    /// <summary>
    /// The pet of the other side at that side's arena index of this step (<see cref="EnemyArenaIndex"/> for a
    /// player caster, <see cref="PlayerArenaIndex"/> for an enemy caster) when it is alive; else null.
    /// </summary>
    public Pet? GetTargetEnemyFighter(bool casterIsPlayer)
    {
        var side = casterIsPlayer ? _enemyControllers : _playerControllers;
        var index = casterIsPlayer ? EnemyArenaIndex : PlayerArenaIndex;
        if (index < 0 || index >= side.Count)
        {
            return null;
        }

        var pet = side[index];
        return pet is { IsAlive: true } ? pet : null;
    }

    private void FillTargets(Pet caster, AbilityTarget targetType, List<Pet> targets)
    {
        targets.Clear();
        var casterIsPlayer = _playerControllers.Contains(caster);
        var own = casterIsPlayer ? _playerControllers : _enemyControllers;
        var other = casterIsPlayer ? _enemyControllers : _playerControllers;
        switch (targetType)
        {
            case AbilityTarget.Self:
                if (caster.IsAlive)
                {
                    targets.Add(caster);
                }

                break;
            case AbilityTarget.CurrentEnemy:
                var fighter = GetTargetEnemyFighter(casterIsPlayer);
                if (fighter is not null)
                {
                    targets.Add(fighter);
                }

                break;
            case AbilityTarget.AllAllies:
                AddLiving(own, null, targets);
                break;
            case AbilityTarget.AllEnemies:
                AddLiving(other, null, targets);
                break;
            case AbilityTarget.RandomAlly:
                AddLiving(own, caster, targets);
                KeepRandomOne(targets);
                break;
            case AbilityTarget.RandomEnemy:
                AddLiving(other, null, targets);
                KeepRandomOne(targets);
                break;
            case AbilityTarget.AllPets:
                AddLiving(_playerControllers, null, targets);
                AddLiving(_enemyControllers, null, targets);
                break;
            case AbilityTarget.LastEnemy:
                for (var i = other.Count - 1; i >= 0; i--)
                {
                    if (other[i] is { IsAlive: true } last)
                    {
                        targets.Add(last);
                        break;
                    }
                }

                break;
        }
    }

    private static void AddLiving(List<Pet> side, Pet? except, List<Pet> targets)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var pet = side[i];
            if (pet is { IsAlive: true } && !ReferenceEquals(pet, except))
            {
                targets.Add(pet);
            }
        }
    }

    /// <summary>Keeps one uniformly drawn element; draws nothing from an empty list.</summary>
    private void KeepRandomOne(List<Pet> targets)
    {
        if (targets.Count == 0)
        {
            return;
        }

        var chosen = targets[DrawIndex(targets.Count)];
        targets.Clear();
        targets.Add(chosen);
    }

    /// <summary>An index in [0, count), drawn as the engine's integer range draw does.</summary>
    private int DrawIndex(int count) =>
        _random is null ? GlobalRandom.Range(0, count) : (int)(_random.NextUInt() % (uint)count);
}
