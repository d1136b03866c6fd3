using Fernhollow.Gameplay.AutoBattle.Abilities;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// One fighter during one battle: base values from its configuration at its level, current health, buffs and
/// the alive flag, with the operations that change them and raise its ability triggers.
/// </summary>
/// <remarks>
/// The operations that take a <see cref="TurnScenario"/> record what they did in that step's current action and
/// put the abilities they set off on the step's queue; the others record nothing. Health is plain 32-bit
/// arithmetic and may go below 0. Main thread only.
/// </remarks>
[Serializable]
public sealed class Pet
{
    private readonly List<Ability> _abilities;
    private readonly List<Buff> _buffs = [];

    /// <summary>A pet at full health with no buffs, alive.</summary>
    /// <param name="config">The configuration; its stats at <see cref="IPetConfig.PetLevel"/> are the base values.</param>
    /// <param name="id">Unique within a battle: "Player" or "Enemy", the wave and the position, joined by "_".</param>
    /// <exception cref="ArgumentOutOfRangeException">The configuration has no stats at its level.</exception>
    public Pet(IPetConfig config, string id)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(id);
        Config = config;
        Id = id;
        PetName = config.PetName;
        Level = config.PetLevel;
        var stats = config.GetStatsByLevel(Level);
        BaseAttack = stats.Attack;
        BaseHP = stats.Hp;
        CurrentHP = BaseHP;
        _abilities = [.. config.Abilities];
        IsAlive = true;
    }

    public string PetName { get; }

    public string Id { get; }

    public int Level { get; }

    /// <summary>Attack of the configuration's stats at <see cref="Level"/>, without buffs.</summary>
    public int BaseAttack { get; }

    /// <summary>Health of the configuration's stats at <see cref="Level"/>, without buffs.</summary>
    public int BaseHP { get; }

    /// <summary>Current health; may be below 0. The replay's views set it as they play.</summary>
    public int CurrentHP { get; set; }

    /// <summary>A copy of the configuration's abilities, in order.</summary>
    public IReadOnlyList<Ability> Abilities => _abilities;

    /// <summary>Buffs held, in the order taken.</summary>
    public IReadOnlyList<Buff> Buffs => _buffs;

    public IPetConfig Config { get; }

    /// <summary>Cleared once damage takes health to 0 or less; set again only by <see cref="ForceHeal"/> (or a view).</summary>
    public bool IsAlive { get; set; }

    /// <summary>A new pet of the same configuration and id at full health, no buffs, alive, whatever this one's state.</summary>
    public Pet Clone() => new(Config, Id);

    /// <summary><see cref="BaseHP"/> plus the held <see cref="BuffType.HealthIncrease"/> values.</summary>
    public int GetMaxHp() => BaseHP + SumBuffs(BuffType.HealthIncrease);

    /// <summary><see cref="BaseAttack"/> plus the held increases, minus the held decreases; may be 0 or negative.</summary>
    public int GetCurrentAttack() => BaseAttack + SumBuffs(BuffType.DamageIncrease) - SumBuffs(BuffType.DamageDecrease);

    /// <summary>Lowers health by the damage less the held <see cref="BuffType.InputDamageDecrease"/> values, not below 0; records nothing.</summary>
    /// <returns>The health actually taken.</returns>
    public int TakeDamage(int damage)
    {
        var actual = damage - SumBuffs(BuffType.InputDamageDecrease);
        if (actual < 0)
        {
            actual = 0;
        }

        CurrentHP -= actual;
        return actual;
    }

    /// <summary>
    /// Takes the damage, records it in the step's current action (killed when this hit took a living pet to 0
    /// or less), then raises <see cref="AbilityTrigger.AfterTakingDamage"/> while health stays above 0, or, the
    /// first time it falls, clears the alive flag and raises <see cref="AbilityTrigger.OnDeath"/>. A pet that was
    /// already dead raises nothing.
    /// </summary>
    /// <returns>The health actually taken.</returns>
    public int TakeDamage(int damage, TurnScenario turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        var actual = TakeDamage(damage);
        var killed = CurrentHP <= 0 && IsAlive;
        turn.GetCurrentInteraction().Contexts.Add(new InteractionContext(this, killed, damage, actual, 0));
        if (CurrentHP > 0)
        {
            TriggerAbilities(AbilityTrigger.AfterTakingDamage, turn);
        }
        else if (IsAlive)
        {
            IsAlive = false;
            TriggerAbilities(AbilityTrigger.OnDeath, turn);
        }

        return actual;
    }

    /// <summary>Queues, in list order, every ability of this pet with the trigger, this pet casting.</summary>
    public void TriggerAbilities(AbilityTrigger trigger, TurnScenario turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i].Trigger == trigger)
            {
                turn.EnqueueAbility(this, _abilities[i]);
            }
        }
    }

    /// <summary>
    /// A basic attack on a living target: it takes this pet's current attack, then this pet raises
    /// <see cref="AbilityTrigger.AfterAttack"/>. This pet's own state plays no part; nothing happens without a living target.
    /// </summary>
    public void Attack(Pet? target, TurnScenario turn)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        target.TakeDamage(GetCurrentAttack(), turn);
        TriggerAbilities(AbilityTrigger.AfterAttack, turn);
    }

    /// <summary>On a living pet: adds the amount, cut to the missing health, and records the heal; nothing on a dead one.</summary>
    public void Heal(int amount, TurnScenario turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        if (!IsAlive)
        {
            return;
        }

        var healed = Heal(amount);
        turn.GetCurrentInteraction().Contexts.Add(new InteractionContext(this, false, 0, 0, healed));
    }

    /// <summary>Adds the amount cut to the missing health, alive or not; records nothing.</summary>
    /// <returns>The health added.</returns>
    public int Heal(int amount)
    {
        var missing = GetMaxHp() - CurrentHP;
        if (amount > missing)
        {
            amount = missing;
        }

        CurrentHP += amount;
        return amount;
    }

    /// <summary>As <see cref="Heal(int, TurnScenario)"/>, also on a dead pet, which is alive again when its health ends above 0.</summary>
    public void ForceHeal(int amount, TurnScenario turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        var healed = Heal(amount);
        turn.GetCurrentInteraction().Contexts.Add(new InteractionContext(this, false, 0, 0, healed));
        if (CurrentHP > 0)
        {
            IsAlive = true;
        }
    }

    /// <summary>Holds the buff; a <see cref="BuffType.HealthIncrease"/> then raises health (see <see cref="UpdateCurrentHp"/>).</summary>
    public void TakeBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        _buffs.Add(buff);
        if (buff.GetBuffType == BuffType.HealthIncrease)
        {
            UpdateCurrentHp();
        }
    }

    /// <summary>Raises health by the smaller of the maximum and the missing health, which fills a pet at 0 or more to its maximum.</summary>
    public void UpdateCurrentHp()
    {
        var max = GetMaxHp();
        CurrentHP += Math.Min(max, max - CurrentHP);
    }

    /// <summary>
    /// Takes away the buffs of <paramref name="buffType"/> given by <paramref name="casterId"/>, drops repeated
    /// entries of one buff record, and cuts health to the new maximum when a health buff went.
    /// </summary>
    /// <returns>False, with nothing changed, when the pet held no such buff.</returns>
    public bool RemoveBuff(string? casterId, BuffType buffType)
    {
        var removedHealth = false;
        var removedAny = false;
        for (var i = 0; i < _buffs.Count; i++)
        {
            if (Matches(_buffs[i], casterId, buffType))
            {
                removedAny = true;
                removedHealth |= buffType == BuffType.HealthIncrease;
            }
        }

        if (!removedAny)
        {
            return false;
        }

        var kept = 0;
        for (var i = 0; i < _buffs.Count; i++)
        {
            var buff = _buffs[i];
            if (Matches(buff, casterId, buffType) || IndexOf(buff, kept) >= 0)
            {
                continue;
            }

            _buffs[kept++] = buff;
        }

        _buffs.RemoveRange(kept, _buffs.Count - kept);
        if (removedHealth)
        {
            var max = GetMaxHp();
            if (CurrentHP > max)
            {
                CurrentHP = max;
            }
        }

        return true;
    }

    /// <summary>Takes away every buff given by <paramref name="casterId"/>, with no health cut.</summary>
    /// <returns>Whether any buff was removed.</returns>
    public bool RemoveBuff(string? casterId)
    {
        return _buffs.RemoveAll(b => string.Equals(b.CasterId, casterId, StringComparison.Ordinal)) > 0;
    }

    private static bool Matches(Buff buff, string? casterId, BuffType buffType) =>
        buff.GetBuffType == buffType && string.Equals(buff.CasterId, casterId, StringComparison.Ordinal);

    /// <summary>The index of the very record among the first <paramref name="count"/> buffs, or −1.</summary>
    private int IndexOf(Buff buff, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(_buffs[i], buff))
            {
                return i;
            }
        }

        return -1;
    }

    private int SumBuffs(BuffType type)
    {
        var sum = 0;
        for (var i = 0; i < _buffs.Count; i++)
        {
            if (_buffs[i].GetBuffType == type)
            {
                sum += _buffs[i].BuffValue;
            }
        }

        return sum;
    }
}
