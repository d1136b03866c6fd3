using Hearth.Randomness;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// A whole battle, computed in one call before anything is shown: the player's team fights the enemy waves one
/// after the other, one fighter of each side facing the other, until one side has no living pet left. Every step
/// is recorded in <see cref="TurnScenarios"/> for the replay, and the outcome in <see cref="BattleResult"/>.
/// </summary>
/// <remarks>
/// The battle is a pure function of the pets (the simulation's own copies, which it changes), the waves and the
/// generator of the random target rules. An empty team, no waves or an empty wave are decided by
/// <see cref="CheckBattleResult"/> like any other side without a living pet. A battle still undecided after
/// <see cref="MaxFightingSteps"/> fighting steps is logged and ends as <see cref="AutoBattle.BattleResult.Draw"/>.
/// </remarks>
public sealed class BattleScenario
{
    /// <summary>The fighting steps after which an undecided battle ends as a draw.</summary>
    public const int MaxFightingSteps = 99;

    private const string TooManyIterationsMessage = "Too many iterations in BattleScenario? counter is 0";

    private readonly List<Pet> _playerPets;
    private readonly List<WavePet> _enemyWaves;
    private readonly IRandomSource? _random;
    private List<Pet> _enemyOnBattleField;
    private bool _battleInProgress;
    private int _currentPlayerIndex;
    private int _currentEnemyIndex;
    private int _waveNumber;

    /// <param name="playerPets">The player's team in fighting order.</param>
    /// <param name="enemyWaves">The waves in order; the first is on the field from the start.</param>
    /// <param name="random">The generator of the random target rules; null uses the engine's.</param>
    public BattleScenario(List<Pet> playerPets, List<WavePet> enemyWaves, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(playerPets);
        ArgumentNullException.ThrowIfNull(enemyWaves);
        _playerPets = playerPets;
        _enemyWaves = enemyWaves;
        _random = random;
        _enemyOnBattleField = enemyWaves.Count > 0 ? enemyWaves[0].Pets : [];
    }

    /// <summary>The recorded steps, in order.</summary>
    public List<TurnScenario> TurnScenarios { get; } = [];

    /// <summary>The outcome; <see cref="AutoBattle.BattleResult.PlayerWin"/> until the loop sets it.</summary>
    public BattleResult BattleResult { get; private set; }

    public bool BattleInProgress => _battleInProgress;

    public int CurrentPlayerIndex => _currentPlayerIndex;

    public int CurrentEnemyIndex => _currentEnemyIndex;

    /// <summary>The current wave, from 0.</summary>
    public int WaveNumber => _waveNumber;

    /// <summary>The pets of the current wave.</summary>
    public List<Pet> EnemyOnBattleField => _enemyOnBattleField;

    /// <summary>True when no wave follows the current one.</summary>
    public bool IsLastWave => _waveNumber + 1 >= _enemyWaves.Count;

    /// <summary>Computes the battle: marks it in progress and runs <see cref="BattleLoop"/>.</summary>
    public void CreateBattleResult()
    {
        _battleInProgress = true;
        BattleLoop();
    }

    /// <summary>
    /// Computes the battle when it is in progress (see <see cref="CreateBattleResult"/>): the first wave's
    /// before-battle and passive steps, then fighting steps, each decided by <see cref="CheckBattleResult"/>, with
    /// dead fighters replaced by the next pet of their list (alive or not) and each new wave's own before-battle
    /// and passive steps.
    /// </summary>
    public void BattleLoop()
    {
        AddBeforeBattleScenario(out var isBattleEnded);
        AddPassiveTurnScenario();
        if (!_battleInProgress)
        {
            return;
        }

        for (var counter = 1; ; counter++)
        {
            if (CheckWaveEnd() && !IsLastWave)
            {
                NextWaveScenario();
                AddBeforeBattleScenario(out isBattleEnded);
                AddPassiveTurnScenario();
            }

            var player = PetAt(_playerPets, _currentPlayerIndex);
            var enemy = PetAt(_enemyOnBattleField, _currentEnemyIndex);
            if (player is null || enemy is null || isBattleEnded)
            {
                EndBattle(CheckBattleResult());
                return;
            }

            var step = new TurnScenario(_waveNumber, _currentPlayerIndex, _currentEnemyIndex, _playerPets, _enemyOnBattleField, _random);
            step.ExecuteSimultaneousAttacks(player, enemy);
            TurnScenarios.Add(step);

            var result = CheckBattleResult();
            if (result != BattleResult.Ongoing)
            {
                EndBattle(result);
                return;
            }

            if (!player.IsAlive && !enemy.IsAlive)
            {
                _currentPlayerIndex++;
                _currentEnemyIndex++;
                result = CheckBattleResult();
                if (result != BattleResult.Ongoing)
                {
                    EndBattle(result);
                    return;
                }
            }
            else if (!player.IsAlive)
            {
                _currentPlayerIndex++;
                if (_currentPlayerIndex >= _playerPets.Count)
                {
                    EndBattle(BattleResult.EnemyWin);
                    return;
                }
            }
            else if (!enemy.IsAlive)
            {
                _currentEnemyIndex++;
                if (CheckWaveEnd() && IsLastWave)
                {
                    EndBattle(BattleResult.PlayerWin);
                    return;
                }
            }

            if (counter == MaxFightingSteps)
            {
                // A battle nobody can win (attacks reduced to nothing, endless healing) is a draw, never a win.
                LogUtil.LogError(TooManyIterationsMessage);
                EndBattle(BattleResult.Draw);
                return;
            }
        }
    }

    /// <summary>
    /// Runs the current wave's before-battle step, recording it only when some before-battle ability was queued.
    /// </summary>
    /// <param name="isBattleEnded">Whether <see cref="CheckBattleResult"/> then decides the battle.</param>
    public void AddBeforeBattleScenario(out bool isBattleEnded)
    {
        var step = new TurnScenario(_waveNumber, _playerPets, _enemyOnBattleField, _random);
        if (step.ExecuteBeforeBattleEffects())
        {
            TurnScenarios.Add(step);
        }

        isBattleEnded = CheckBattleResult() != BattleResult.Ongoing;
    }

    /// <summary>Runs the current wave's passive step, recording it only when a passive ability recorded an action.</summary>
    public void AddPassiveTurnScenario()
    {
        var step = new TurnScenario(_waveNumber, _playerPets, _enemyOnBattleField, _random);
        if (step.ExecutePassiveBuffs())
        {
            TurnScenarios.Add(step);
        }
    }

    /// <summary>True when the enemy index has passed the current wave's pets.</summary>
    public bool CheckWaveEnd() => _currentEnemyIndex >= _enemyOnBattleField.Count;

    /// <summary>
    /// Brings the next wave onto the field and records the change as a step without actions (the replay's cue
    /// to bring the wave in). Does nothing when no wave follows.
    /// </summary>
    public void NextWaveScenario()
    {
        if (_waveNumber + 1 >= _enemyWaves.Count)
        {
            return;
        }

        _waveNumber++;
        _enemyOnBattleField = _enemyWaves[_waveNumber].Pets;
        _currentEnemyIndex = 0;
        TurnScenarios.Add(new TurnScenario(_waveNumber, _currentPlayerIndex, 0, _playerPets, _enemyOnBattleField, _random));
    }

    /// <summary>
    /// The decision on the sides' living pets (an empty side has none): both living, or only the team with a
    /// wave still to come, is <see cref="AutoBattle.BattleResult.Ongoing"/>; only the team living on the last wave
    /// is a win; only the wave living is a loss; neither living is a draw on the last wave, and a loss otherwise,
    /// after the next wave has been brought in and recorded.
    /// </summary>
    public BattleResult CheckBattleResult()
    {
        var playerAlive = AnyAlive(_playerPets);
        var enemyAlive = AnyAlive(_enemyOnBattleField);
        if (playerAlive)
        {
            return enemyAlive || !IsLastWave ? BattleResult.Ongoing : BattleResult.PlayerWin;
        }

        if (enemyAlive)
        {
            return BattleResult.EnemyWin;
        }

        if (IsLastWave)
        {
            return BattleResult.Draw;
        }

        NextWaveScenario();
        return BattleResult.EnemyWin;
    }

    /// <summary>Stops the battle with <paramref name="result"/>.</summary>
    public void EndBattle(BattleResult result)
    {
        _battleInProgress = false;
        BattleResult = result;
    }

    /// <summary>Stops the battle and puts both fighter indices back to 0.</summary>
    public void ResetBattle()
    {
        _battleInProgress = false;
        _currentPlayerIndex = 0;
        _currentEnemyIndex = 0;
    }

    private static Pet? PetAt(List<Pet> pets, int index) => index >= 0 && index < pets.Count ? pets[index] : null;

    private static bool AnyAlive(List<Pet> pets)
    {
        for (var i = 0; i < pets.Count; i++)
        {
            if (pets[i] is { IsAlive: true })
            {
                return true;
            }
        }

        return false;
    }
}
