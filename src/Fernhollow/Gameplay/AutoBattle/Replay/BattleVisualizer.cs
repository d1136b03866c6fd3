using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Objects;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Replay;

/// <summary>
/// Shows a battle that has already been computed: walks its recorded steps in order, turns each into a tween
/// sequence of the pet views, waits for it to finish before building the next, and reports the result at the end.
/// </summary>
/// <remarks>
/// Nothing is computed here beyond the view pets' own health, buffs and alive flags, which the views change as the
/// sequences are built; the record is read through <see cref="BattleScenario.TurnScenarios"/> and
/// <see cref="BattleScenario.BattleResult"/> only. Views are found by their pet's id, which the simulation's clones
/// share. Tweens run in scaled time. Main thread only.
/// </remarks>
public sealed class BattleVisualizer : IDisposable
{
    /// <summary>The centre of the arena; the two fighters stand one unit either side of it.</summary>
    public static readonly Vector3 FightArenaPosition = new(0f, -2.3f, 0f);

    /// <summary>The delay before a side's first pet jumps onto the field.</summary>
    public const float EntryDelay = 0.5f;

    /// <summary>The delay between two pets of a side jumping onto the field.</summary>
    public const float EntryStagger = 0.1f;

    /// <summary>How long one pet's jump onto the field lasts.</summary>
    public const float EntryJumpDuration = 0.7f;

    /// <summary>How long a fighter's jump into the arena, and a bench pet's move up, last.</summary>
    public const float ArenaJumpDuration = 0.2f;

    /// <summary>The point in a basic attack, as a share of its lunge, at which the blow lands.</summary>
    public const float BlowPoint = 0.3f;

    private readonly List<PetController> _petOnBothSides;
    private readonly PetCreator _petCreator;
    private readonly List<List<PetController>> _enemyControllers;
    private readonly List<PetController> _playerControllers;
    private readonly BattleScenario _battleScenario;
    private readonly List<int> _castedInteractions = [];
    private List<PetController> _enemyOnBattleFieldControllers;
    private int _currentPlayerIndex;
    private int _currentEnemyIndex;
    private PetController? _playerFighter;
    private PetController? _enemyFighter;
    private int _currentWave;
    private IBattleEffectPlayer? _effectManager;

    /// <param name="petCreator">Gives the spawn points.</param>
    /// <param name="scenario">The computed battle.</param>
    /// <param name="enemyControllers">The views of every wave, in wave order.</param>
    /// <param name="playerControllers">The views of the player's team, in team order.</param>
    /// <param name="effectManager">Plays the flying ability icons; null shows none (their time still passes).</param>
    public BattleVisualizer(PetCreator petCreator, BattleScenario scenario, List<List<PetController>> enemyControllers, List<PetController> playerControllers, IBattleEffectPlayer? effectManager = null)
    {
        ArgumentNullException.ThrowIfNull(petCreator);
        ArgumentNullException.ThrowIfNull(scenario);
        ArgumentNullException.ThrowIfNull(enemyControllers);
        ArgumentNullException.ThrowIfNull(playerControllers);
        _petCreator = petCreator;
        _battleScenario = scenario;
        _enemyControllers = enemyControllers;
        _playerControllers = playerControllers;
        _effectManager = effectManager;
        _enemyOnBattleFieldControllers = enemyControllers.Count > 0 ? enemyControllers[0] : [];
        _petOnBothSides = [.. playerControllers, .. _enemyOnBattleFieldControllers];
    }

    /// <summary>Raised with the 1-based number of the wave on the field: 1 when the replay starts, then at each new wave.</summary>
    public event Action<int> WaveNumberUpdate = static _ => { };

    /// <summary>The index of the wave on the field.</summary>
    public int CurrentWave => _currentWave;

    /// <summary>The index of the player view standing in the arena (−1: none yet).</summary>
    public int CurrentPlayerIndex => _currentPlayerIndex;

    /// <summary>The index of the enemy view standing in the arena (−1: none yet).</summary>
    public int CurrentEnemyIndex => _currentEnemyIndex;

    /// <summary>The views of the wave on the field.</summary>
    public IReadOnlyList<PetController> EnemyOnBattleField => _enemyOnBattleFieldControllers;

    /// <summary>Replaces the player of the flying icons.</summary>
    public void InjectEffectManager(IBattleEffectPlayer? effectManager) => _effectManager = effectManager;

    /// <summary>
    /// The replay, a routine for a component to run: every recorded step in order, each waiting for the previous
    /// one's sequence, then <paramref name="onComplete"/> with the battle's result.
    /// </summary>
    public IEnumerator VisualizeBattle(Action<BattleResult>? onComplete)
    {
        _currentPlayerIndex = -1;
        _currentEnemyIndex = -1;
        WaveNumberUpdate(1);
        var steps = _battleScenario.TurnScenarios;
        for (var s = 0; s < steps.Count; s++)
        {
            var step = steps[s];
            if (_currentWave < step.WaveNumber)
            {
                UpdateWave();
                yield return BattleFieldEntering(false).AsTween();
                _currentEnemyIndex = -1;
            }

            _playerFighter = At(_playerControllers, step.PlayerArenaIndex);
            _enemyFighter = At(_enemyOnBattleFieldControllers, step.EnemyArenaIndex);
            if (!IsBeforeBattleStep(step))
            {
                yield return TryPutPlayersOnArena(step.PlayerArenaIndex, step.EnemyArenaIndex).AsTween();
            }

            yield return ExecuteTurnInteractions(step).AsTween();
        }

        onComplete?.Invoke(_battleScenario.BattleResult);
    }

    /// <summary>
    /// A side's pets, from its arena index on (all of them from 0 or before), jumping onto their spawn points:
    /// the k-th from the screen edge at <see cref="EntryDelay"/> + <see cref="EntryStagger"/> × k seconds.
    /// </summary>
    public Sequence BattleFieldEntering(bool isPlayerTeam)
    {
        var sequence = Tweens.Sequence();
        var views = isPlayerTeam ? _playerControllers : _enemyOnBattleFieldControllers;
        var first = Math.Max(0, isPlayerTeam ? _currentPlayerIndex : _currentEnemyIndex);
        for (var k = first; k < views.Count; k++)
        {
            var view = views[k];
            if (!EngineObject.IsAlive(view))
            {
                continue;
            }

            var point = _petCreator.GetSpawnPosition(isPlayerTeam, k - first);
            var jump = view.Transform.JumpTo(point, 0.5f, views.Count - k, EntryJumpDuration).SetEase(Ease.OutQuad);
            sequence.Insert(EntryDelay + (EntryStagger * (k - first)), jump);
        }

        return sequence;
    }

    /// <summary>Destroys every view of both sides and empties the view lists.</summary>
    public void Dispose()
    {
        foreach (var view in _playerControllers)
        {
            DestroyView(view);
        }

        foreach (var wave in _enemyControllers)
        {
            foreach (var view in wave)
            {
                DestroyView(view);
            }

            wave.Clear();
        }

        _playerControllers.Clear();
        _enemyControllers.Clear();
        _petOnBothSides.Clear();
    }

    /// <summary>Puts the next wave on the field, with its first view as the enemy fighter.</summary>
    public void UpdateWave()
    {
        _currentWave++;
        _enemyOnBattleFieldControllers = _currentWave < _enemyControllers.Count ? _enemyControllers[_currentWave] : [];
        _enemyFighter = At(_enemyOnBattleFieldControllers, 0);
        _petOnBothSides.AddRange(_enemyOnBattleFieldControllers);
        _currentEnemyIndex = 0;
        WaveNumberUpdate(_currentWave + 1);
    }

    /// <summary>
    /// The fighters that changed jump into the arena, the player's first, and the pets behind them move up: both
    /// benches together after both jumps, or the player's bench alongside its jump when only the player's changed.
    /// </summary>
    public Sequence TryPutPlayersOnArena(int playerIndex, int enemyIndex)
    {
        var sequence = Tweens.Sequence();
        Sequence? playerBench = null;
        if (playerIndex != _currentPlayerIndex && _playerFighter is { } player)
        {
            sequence.Append(JumpIn(player, FightArenaPosition + new Vector3(-1f, 0f, 0f), 2f));
            sequence.Join(player.Transform.ScaleTo(Vector3.One, ArenaJumpDuration));
            _currentPlayerIndex = playerIndex;
            playerBench = PutPetOnPosition(true);
        }

        if (enemyIndex != _currentEnemyIndex && _enemyFighter is { } enemy)
        {
            sequence.Append(JumpIn(enemy, FightArenaPosition + new Vector3(1f, 0f, 0f), 1f));
            sequence.Join(enemy.Transform.ScaleTo(Vector3.One, ArenaJumpDuration));
            _currentEnemyIndex = enemyIndex;
            var enemyBench = PutPetOnPosition(false);
            if (playerBench is { } bench)
            {
                sequence.Append(bench);
                sequence.Join(enemyBench);
            }
            else
            {
                sequence.Append(enemyBench);
            }
        }
        else if (playerBench is { } bench)
        {
            sequence.Insert(0f, bench);
        }

        return sequence;
    }

    /// <summary>The views behind a side's fighter move up: the k-th of them to spawn point k, starting 0.1 × k seconds in.</summary>
    public Sequence PutPetOnPosition(bool isPlayerTeam)
    {
        var sequence = Tweens.Sequence();
        var views = isPlayerTeam ? _playerControllers : _enemyOnBattleFieldControllers;
        var index = isPlayerTeam ? _currentPlayerIndex : _currentEnemyIndex;
        for (var i = index + 1; i < views.Count; i++)
        {
            var k = i - index - 1;
            if (!EngineObject.IsAlive(views[i]))
            {
                continue;
            }

            var jump = views[i].Transform.JumpTo(_petCreator.GetSpawnPosition(isPlayerTeam, k), 0.5f, 1, ArenaJumpDuration).SetEase(Ease.OutQuad);
            sequence.Insert(EntryStagger * k, jump);
        }

        return sequence;
    }

    /// <summary>One step's actions as one sequence: basic attacks from its start, abilities one after the other.</summary>
    public Sequence ExecuteTurnInteractions(TurnScenario step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var sequence = Tweens.Sequence();
        _castedInteractions.Clear();
        var actions = step.InteractionResults;
        for (var i = 0; i < actions.Count; i++)
        {
            if (!_castedInteractions.Contains(i) && actions[i].Caster is not null)
            {
                ExecuteInteraction(step, i, sequence);
            }
        }

        return sequence;
    }

    /// <summary>Marks action <paramref name="index"/> of <paramref name="step"/> played and adds it to <paramref name="sequence"/>.</summary>
    public void ExecuteInteraction(TurnScenario step, int index, Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(step);
        var action = step.InteractionResults[index];
        _castedInteractions.Add(index);
        var caster = GetControllerByPet(action.Caster);
        if (action.Ability is not null)
        {
            sequence.Append(ExecuteAbility(step, action));
            return;
        }

        if (action.Contexts.Count == 0)
        {
            return;
        }

        var context = action.Contexts[0];
        var target = GetControllerByPet(context.Target);
        var attack = caster.Attack(target);
        var blow = BlowPoint * attack.Duration();
        sequence.Insert(0f, attack);
        sequence.Insert(blow, target.TakeDamage(context.ActualDamaged, context.Damaged, false));
        sequence.Append(TryInsertKilledSeq(step, context));
    }

    /// <summary>
    /// For a killed target: the pet's own abilities of this step that are not played yet, then its fall. Empty
    /// for a target that lived.
    /// </summary>
    public Sequence TryInsertKilledSeq(TurnScenario step, InteractionContext context)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(context);
        var sequence = Tweens.Sequence();
        if (!context.IsKilled)
        {
            return sequence;
        }

        var killed = context.Target;
        var actions = step.InteractionResults;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (!_castedInteractions.Contains(i) && action.Ability is not null && SamePet(action.Caster, killed))
            {
                ExecuteInteraction(step, i, sequence);
            }
        }

        sequence.Append(GetControllerByPet(killed).PlayDeathAnimation());
        return sequence;
    }

    /// <summary>An ability's effect on each of its targets, one after the other.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The ability's effect is not one of the three kinds.</exception>
    public Sequence ExecuteAbility(TurnScenario step, InteractionResult action)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(action);
        var ability = action.Ability ?? throw new ArgumentException("The action is a basic attack, not an ability.", nameof(action));
        var sequence = Tweens.Sequence();
        var caster = GetControllerByPet(action.Caster);
        foreach (var context in action.Contexts)
        {
            var target = GetControllerByPet(context.Target);
            switch (ability.Effect)
            {
                case AbilityEffect.Heal:
                    sequence.Append(target.Heal(context.Healed));
                    break;
                case AbilityEffect.Buff:
                    sequence.Append(ExecuteBuffAndDebuff(ability, caster, target, action.RemovedBuffsCasterId));
                    break;
                case AbilityEffect.Damage:
                    var flight = caster.PetVisual?.AnimationConfig.FlyAnimDuration ?? 0f;
                    sequence.Append(_effectManager is { } effects
                        ? effects.StartFlyVfx(caster.Transform.Position, target.Transform.Position, flight, ability.VfxScaleKoef, ability.VfxIcon)
                        : Tweens.Interval(flight));
                    if (caster.PetVisual is { } visual)
                    {
                        sequence.Join(visual.ShootAnimation());
                    }

                    sequence.Append(target.TakeDamage(context.ActualDamaged, context.Damaged, true));
                    sequence.Append(TryInsertKilledSeq(step, context));
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(action), ability.Effect, "Ability '" + ability.Name + "' has an unknown effect.");
            }
        }

        return sequence;
    }

    /// <summary>
    /// A buff given or taken away. A removal (<paramref name="removedBuffsCasterId"/> set) takes from the target
    /// the buffs of the ability's type that pet gave; a passive buff is given without animation; any other buff
    /// flies from the caster and raises the target's badge. The view pet changes as the sequence is built, in the
    /// record's order, like damage and heals; the labels follow when the sequence gets there.
    /// </summary>
    public Sequence ExecuteBuffAndDebuff(Ability ability, PetController caster, PetController target, string? removedBuffsCasterId)
    {
        ArgumentNullException.ThrowIfNull(ability);
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(target);
        var sequence = Tweens.Sequence();
        var type = ability.AbilityBuff.GetBuffType;
        if (removedBuffsCasterId is not null)
        {
            sequence.Append(target.TakeAwayBuffs(removedBuffsCasterId, type));
            return sequence;
        }

        var casterPet = caster.PetData ?? throw new InvalidOperationException("The caster's view has no pet.");
        var buff = new Buff(ability.GetAbilityValue(casterPet), type, casterPet.Id);
        if (ability.Trigger == AbilityTrigger.Passive)
        {
            sequence.Append(target.GiveBuff(buff));
            return sequence;
        }

        sequence.Append(caster.CastBuff(target.Transform.Position, ability, _effectManager));
        sequence.Append(target.TakeBuffAnimation(buff));
        return sequence;
    }

    /// <summary>The first view on the field so far whose pet has the id of <paramref name="pet"/>.</summary>
    /// <exception cref="InvalidOperationException">No view has that id.</exception>
    public PetController GetControllerByPet(Pet pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        foreach (var view in _petOnBothSides)
        {
            if (view.PetData is { } own && string.Equals(own.Id, pet.Id, StringComparison.Ordinal))
            {
                return view;
            }
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "The battle has no view of the pet '{0}'.", pet.Id));
    }

    private static bool IsBeforeBattleStep(TurnScenario step)
    {
        foreach (var action in step.InteractionResults)
        {
            if (action.Ability is { Trigger: AbilityTrigger.BeforeBattle })
            {
                return true;
            }
        }

        return false;
    }

    private static bool SamePet(Pet a, Pet b) => ReferenceEquals(a, b) || string.Equals(a.Id, b.Id, StringComparison.Ordinal);

    private static PetController? At(List<PetController> views, int index) => index >= 0 && index < views.Count ? views[index] : null;

    private static Tween JumpIn(PetController view, Vector3 point, float power) =>
        view.Transform.JumpTo(point, power, 1, ArenaJumpDuration).SetEase(Ease.OutQuad);

    private static void DestroyView(PetController view)
    {
        if (EngineObject.IsAlive(view))
        {
            EngineObject.Destroy(view.SceneObject);
        }
    }
}
