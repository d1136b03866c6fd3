using Fernhollow.Gameplay.AutoBattle.Abilities;
using Hearth.Randomness;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// One computed and recorded step of a battle: the basic attacks of the two facing fighters with every ability
/// they set off, the before-battle or the passive abilities of a wave, or (with no actions) a new wave's arrival.
/// </summary>
/// <remarks>
/// <para>
/// A step owns its ability queue: triggered abilities wait there and run, oldest first, when the queue is
/// processed, at most <see cref="MaxAbilitiesPerProcessing"/> per processing call. <see cref="InteractionResults"/>
/// holds the actions in the order they were completed; the replay plays them back and computes nothing.
/// </para>
/// <para>
/// Everything is determined by the pets and this order, except the target rules
/// <see cref="AbilityTarget.RandomAlly"/> and <see cref="AbilityTarget.RandomEnemy"/>, which draw an index in
/// [0, count) from the given generator, or from the engine's <see cref="GlobalRandom"/> when none is given.
/// Immediate and single-threaded; main thread when the engine's generator is used.
/// </para>
/// </remarks>
public sealed partial class TurnScenario
{
    /// <summary>The most abilities one processing call runs, which ends endless chains of reactions.</summary>
    public const int MaxAbilitiesPerProcessing = 50;

    private const string MaxAbilitiesMessage = "maxAbilities is reached";

    private readonly List<Pet> _playerControllers;
    private readonly List<Pet> _enemyControllers;
    private readonly Queue<AbilityExecution> _abilityQueue = new();
    private readonly IRandomSource? _random;
    private InteractionResult? _currentInteraction;

    // Scratch lists of the target rules: one for the executing ability and one for the passive-removal step,
    // which runs while the executing ability's targets are walked.
    private List<Pet>? _abilityTargets;
    private HashSet<Pet>? _passivesEnded;

    /// <summary>A step with both arena indices 0 (before-battle and passive steps).</summary>
    public TurnScenario(int waveNumber, List<Pet> playerControllers, List<Pet> enemyControllers, IRandomSource? random = null)
        : this(waveNumber, 0, 0, playerControllers, enemyControllers, random)
    {
    }

    /// <param name="waveNumber">The wave, from 0.</param>
    /// <param name="playerInd">Index of the player's fighter in <paramref name="playerControllers"/>.</param>
    /// <param name="enemyInd">Index of the enemy fighter in <paramref name="enemyControllers"/>.</param>
    /// <param name="playerControllers">The player team (the simulation's pets).</param>
    /// <param name="enemyControllers">The pets of the current wave.</param>
    /// <param name="random">The generator of the random target rules; null uses the engine's.</param>
    public TurnScenario(int waveNumber, int playerInd, int enemyInd, List<Pet> playerControllers, List<Pet> enemyControllers, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(playerControllers);
        ArgumentNullException.ThrowIfNull(enemyControllers);
        WaveNumber = waveNumber;
        PlayerArenaIndex = playerInd;
        EnemyArenaIndex = enemyInd;
        _playerControllers = playerControllers;
        _enemyControllers = enemyControllers;
        _random = random;
    }

    /// <summary>Index in the player team of this step's player fighter.</summary>
    public int PlayerArenaIndex { get; }

    /// <summary>Index in the current wave of this step's enemy fighter.</summary>
    public int EnemyArenaIndex { get; }

    /// <summary>The wave, from 0.</summary>
    public int WaveNumber { get; }

    /// <summary>The recorded actions, in completion order.</summary>
    public List<InteractionResult> InteractionResults { get; } = [];

    /// <summary>Abilities queued and not yet run.</summary>
    public int QueuedAbilitiesCount => _abilityQueue.Count;

    /// <summary>
    /// One fighting step: the living fighters' before-attack abilities run; then, when both still live, each
    /// strikes the other (the enemy's blow lands even when the player's has just killed it), the passive-removal
    /// step runs for each blow, and the reactions run in the order they were raised.
    /// </summary>
    public void ExecuteSimultaneousAttacks(Pet playerPet, Pet enemyPet)
    {
        ArgumentNullException.ThrowIfNull(playerPet);
        ArgumentNullException.ThrowIfNull(enemyPet);
        if (playerPet.IsAlive)
        {
            playerPet.TriggerAbilities(AbilityTrigger.BeforeAttack, this);
        }

        if (enemyPet.IsAlive)
        {
            enemyPet.TriggerAbilities(AbilityTrigger.BeforeAttack, this);
        }

        ProcessAbilityQueue();
        if (playerPet.IsAlive && enemyPet.IsAlive)
        {
            var playerBlow = new InteractionResult(playerPet, null);
            _currentInteraction = playerBlow;
            playerPet.Attack(enemyPet, this);
            InteractionResults.Add(playerBlow);

            var enemyBlow = new InteractionResult(enemyPet, null);
            _currentInteraction = enemyBlow;
            enemyPet.Attack(playerPet, this);
            InteractionResults.Add(enemyBlow);

            TryRemoveBuffs(playerPet, playerBlow);
            TryRemoveBuffs(enemyPet, enemyBlow);
        }

        ProcessAbilityQueue();
    }

    /// <summary>Queues the before-battle abilities of both teams (player team first, dead pets included) and runs them.</summary>
    /// <returns>Whether any ability was queued.</returns>
    public bool ExecuteBeforeBattleEffects()
    {
        ExecuteBeforeBattleTeamEffect(true);
        ExecuteBeforeBattleTeamEffect(false);
        var any = _abilityQueue.Count > 0;
        ProcessAbilityQueue();
        return any;
    }

    /// <summary>The wave's half of <see cref="ExecuteBeforeBattleEffects"/>.</summary>
    /// <returns>Whether any ability was queued.</returns>
    public bool ExecuteEnemyBeforeBattleEffects()
    {
        ExecuteBeforeBattleTeamEffect(false);
        var any = _abilityQueue.Count > 0;
        ProcessAbilityQueue();
        return any;
    }

    /// <summary>Queues the before-battle abilities of every pet of one team, dead pets included, each pet's in list order.</summary>
    public void ExecuteBeforeBattleTeamEffect(bool isPlayerTeam)
    {
        var team = isPlayerTeam ? _playerControllers : _enemyControllers;
        for (var i = 0; i < team.Count; i++)
        {
            team[i]?.TriggerAbilities(AbilityTrigger.BeforeBattle, this);
        }
    }

    /// <summary>
    /// Runs at once, without the queue, the passive abilities of both teams (player team first, dead pets
    /// included), then the abilities those set off.
    /// </summary>
    /// <returns>Whether any action was recorded by the passive abilities themselves.</returns>
    public bool ExecutePassiveBuffs()
    {
        ExecutePassiveBuff(true);
        ExecutePassiveBuff(false);
        var any = InteractionResults.Count > 0;
        ProcessAbilityQueue();
        return any;
    }

    /// <summary>Runs at once every passive ability of every pet of one team, dead pets included.</summary>
    public void ExecutePassiveBuff(bool isPlayerTeam)
    {
        var team = isPlayerTeam ? _playerControllers : _enemyControllers;
        for (var i = 0; i < team.Count; i++)
        {
            var pet = team[i];
            if (pet is null)
            {
                continue;
            }

            var abilities = pet.Abilities;
            for (var j = 0; j < abilities.Count; j++)
            {
                if (abilities[j].Trigger == AbilityTrigger.Passive)
                {
                    ExecuteAbility(pet, abilities[j]);
                }
            }
        }
    }

    /// <summary>Puts an ability at the end of the queue; pets call it when they raise a trigger.</summary>
    public void EnqueueAbility(Pet caster, Ability ability)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(ability);
        _abilityQueue.Enqueue(new AbilityExecution(caster, ability));
    }

    /// <inheritdoc cref="ProcessAbilityQueueBlocking"/>
    public void ProcessAbilityQueue() => ProcessAbilityQueueBlocking(null);

    /// <summary>
    /// Runs queued abilities, oldest first, those they queue joining the end, until the queue is empty or
    /// <see cref="MaxAbilitiesPerProcessing"/> have run in this call; then the error "maxAbilities is reached" is
    /// logged and the rest stays queued for the step's next processing call (or is dropped with the step).
    /// Calls <paramref name="onComplete"/> at the end when given.
    /// </summary>
    public void ProcessAbilityQueueBlocking(Action? onComplete)
    {
        var executed = 0;
        while (executed < MaxAbilitiesPerProcessing && _abilityQueue.Count > 0)
        {
            var entry = _abilityQueue.Dequeue();
            ExecuteAbility(entry.Caster, entry.Ability);
            executed++;
        }

        if (executed == MaxAbilitiesPerProcessing)
        {
            LogUtil.LogError(MaxAbilitiesMessage);
        }

        onComplete?.Invoke();
    }

    /// <summary>The action being computed, to which pets append their contexts.</summary>
    /// <exception cref="InvalidOperationException">No action has been started in this step.</exception>
    public InteractionResult GetCurrentInteraction() =>
        _currentInteraction ?? throw new InvalidOperationException("The battle step has no action being computed.");

    /// <summary>
    /// Runs an ability for its caster (dead casters act too): on each living target in order it gives a new buff
    /// of the ability's value, heals or deals damage (queueing the caster's after-kill ability for a kill), and
    /// after each target the passive-removal step runs for the caster. The action is recorded after the actions
    /// the removal steps recorded meanwhile, also when it found no target.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The ability's effect or value source is outside its enumeration.</exception>
    public void ExecuteAbility(Pet caster, Ability ability)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(ability);
        var targets = _abilityTargets ??= new List<Pet>(8);
        FillTargets(caster, ability.TargetType, targets);
        var interaction = new InteractionResult(caster, ability);
        _currentInteraction = interaction;
        if (targets.Count > 0)
        {
            var value = ability.GetAbilityValue(caster);
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                switch (ability.Effect)
                {
                    case AbilityEffect.Buff:
                        target.TakeBuff(new Buff(value, ability.AbilityBuff.GetBuffType, caster.Id));
                        interaction.Contexts.Add(new InteractionContext(target));
                        break;
                    case AbilityEffect.Heal:
                        target.Heal(value, this);
                        break;
                    case AbilityEffect.Damage:
                        target.TakeDamage(value, this);
                        TryAddAfterKillAbilities(target.IsAlive, caster);
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(ability), ability.Effect, "Ability '" + ability.Name + "' has an unknown effect.");
                }

                TryRemoveBuffs(caster, interaction);
            }
        }

        targets.Clear();
        InteractionResults.Add(interaction);
    }

    /// <summary>Queues the caster's first after-kill ability, when it has one and the target is dead.</summary>
    public void TryAddAfterKillAbilities(bool targetIsAlive, Pet caster)
    {
        ArgumentNullException.ThrowIfNull(caster);
        if (targetIsAlive)
        {
            return;
        }

        var abilities = caster.Abilities;
        for (var i = 0; i < abilities.Count; i++)
        {
            if (abilities[i].Trigger == AbilityTrigger.AfterKill)
            {
                EnqueueAbility(caster, abilities[i]);
                return;
            }
        }
    }

    /// <summary>
    /// The passive-removal step: a pet killed in <paramref name="interaction"/> takes its passive buffs with it,
    /// whoever killed it and however. For each context that killed its target, in order, the first time this step
    /// meets that death, and for each passive ability of the killed pet, in list order, every living pet (player
    /// team first, then the wave) loses the buffs of the ability's buff type that the killed pet gave; each such
    /// removal is recorded as an action of the killed pet with the ability and one context per pet that lost a
    /// buff, whose <see cref="InteractionResult.RemovedBuffsCasterId"/> is the killed pet's id.
    /// </summary>
    /// <param name="pet">The pet whose action <paramref name="interaction"/> is.</param>
    /// <param name="interaction">The action whose kills end passive buffs.</param>
    public void TryRemoveBuffs(Pet pet, InteractionResult interaction)
    {
        ArgumentNullException.ThrowIfNull(pet);
        ArgumentNullException.ThrowIfNull(interaction);
        var contexts = interaction.Contexts;
        for (var c = 0; c < contexts.Count; c++)
        {
            var context = contexts[c];
            if (!context.IsKilled)
            {
                continue;
            }

            var killed = context.Target;
            if (!(_passivesEnded ??= []).Add(killed))
            {
                continue;
            }

            var abilities = killed.Abilities;
            for (var a = 0; a < abilities.Count; a++)
            {
                var ability = abilities[a];
                if (ability.Trigger != AbilityTrigger.Passive)
                {
                    continue;
                }

                var buffType = ability.AbilityBuff.GetBuffType;
                var removal = new InteractionResult(killed, ability) { RemovedBuffsCasterId = killed.Id };
                RemoveBuffsOf(_playerControllers, killed.Id, buffType, removal);
                RemoveBuffsOf(_enemyControllers, killed.Id, buffType, removal);
                InteractionResults.Add(removal);
            }
        }
    }

    private static void RemoveBuffsOf(List<Pet> team, string casterId, BuffType buffType, InteractionResult removal)
    {
        for (var i = 0; i < team.Count; i++)
        {
            var target = team[i];
            if (target.IsAlive && target.RemoveBuff(casterId, buffType))
            {
                removal.Contexts.Add(new InteractionContext(target));
            }
        }
    }

    /// <summary>True when both arena indices are inside their lists and both pets there are alive.</summary>
    public bool CheckBothFightersAlive() =>
        PlayerArenaIndex >= 0 && PlayerArenaIndex < _playerControllers.Count
        && EnemyArenaIndex >= 0 && EnemyArenaIndex < _enemyControllers.Count
        && _playerControllers[PlayerArenaIndex].IsAlive && _enemyControllers[EnemyArenaIndex].IsAlive;
}
