using System.Globalization;
using Fernhollow.Gameplay.AutoBattle.Decorators;
using Fernhollow.Profile.Progress;
using Hearth.Randomness;
using Quarn;
using OpponentType = Fernhollow.Profile.Progress.AutoBattleProgressPvp.OpponentType;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// Makes the team of a generated PvP opponent: a random preinstalled team whose levels add up to about the player
/// team's total, spread at random, with a level bonus for a difficult opponent. One per opening of the PvP squad
/// window.
/// </summary>
/// <remarks>
/// The kind of opponent (base or difficult) is stored in the PvP progress and reused until the battle's result is
/// handled. Draws of the kind, the team and the total come from the engine's generator; the split of the total
/// among the pets comes from a generator made for each split, seeded from the clock unless one is given.
/// Main thread only.
/// </remarks>
public sealed class PvPOpponentCalculator
{
    private readonly PvPCalculatorConfig _config;
    private readonly IReadOnlyList<PetConfigCollection> _teams;
    private readonly IReadOnlyList<PetConfig> _playerPets;
    private readonly AutoBattleProgressPvp _progress;
    private readonly Func<IRandomSource> _splitRandom;
    private int _opponentOverrideLevel;
    private float _averageLevel;

    /// <summary>A calculator over the game's configuration and the player's PvP progress.</summary>
    /// <exception cref="InvalidOperationException">The configuration or the profile is not loaded.</exception>
    public PvPOpponentCalculator()
        : this(
            Game.Configs ?? throw new InvalidOperationException("PvP opponents are made before the configuration was loaded."),
            Game.Profile?.Progress.AutoBattlePvp ?? throw new InvalidOperationException("PvP opponents are made before the profile was loaded."))
    {
    }

    private PvPOpponentCalculator(Configs.GameConfigs configs, AutoBattleProgressPvp progress)
        : this(configs.PvPCalculatorConfig, configs.PvPTeamsCollection, configs.PlayerPetConfigCollection.GetPetsConfigs, progress, null)
    {
    }

    /// <param name="config">The chances and the level bonus.</param>
    /// <param name="teams">The preinstalled teams; at least one, each with at least one pet.</param>
    /// <param name="playerPets">All pets a player can own (for <see cref="CreateOpponentRandomTeam"/>).</param>
    /// <param name="progress">The PvP progress that stores the opponent kind.</param>
    /// <param name="splitRandom">Makes the generator of each split; null seeds one from the clock each time.</param>
    public PvPOpponentCalculator(
        PvPCalculatorConfig config,
        IReadOnlyList<PetConfigCollection> teams,
        IReadOnlyList<PetConfig> playerPets,
        AutoBattleProgressPvp progress,
        Func<IRandomSource>? splitRandom)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(teams);
        ArgumentNullException.ThrowIfNull(playerPets);
        ArgumentNullException.ThrowIfNull(progress);
        _config = config;
        _teams = teams;
        _playerPets = playerPets;
        _progress = progress;
        _splitRandom = splitRandom ?? (static () => new XorShiftSource(Environment.TickCount));
    }

    /// <summary>The level bonus of the current opponent; 0 for a base one.</summary>
    public int OpponentOverrideLevel => _opponentOverrideLevel;

    /// <summary>The mean level of the player's team, as of the last <see cref="CalculateOpponentTeam"/>.</summary>
    public float AverageLevel => _averageLevel;

    /// <summary>The whole generation: a preinstalled team, the opponent kind, and a level for every pet.</summary>
    public List<IPetConfig> CalculateOpponentTeam(IReadOnlyList<IPetConfig> playerTeam)
    {
        ArgumentNullException.ThrowIfNull(playerTeam);
        var sum = 0;
        foreach (var pet in playerTeam)
        {
            sum += pet.PetLevel;
        }

        _averageLevel = playerTeam.Count == 0 ? 0f : (float)sum / playerTeam.Count;
        var team = CreateOpponentPreinstalledTeam(playerTeam.Count);
        IncreaseDifficultOpponentChance();
        var levels = CalculateOpponentLevels(team);
        var result = new List<IPetConfig>(team.Count);
        for (var i = 0; i < team.Count; i++)
        {
            result.Add(new PetConfigLevelDecorator(team[i], levels[i]));
        }

        return result;
    }

    /// <summary>
    /// Decides the opponent kind: the stored one when a kind is stored, else difficult with a chance of
    /// <see cref="PvPCalculatorConfig.BaseChance"/> plus <see cref="PvPCalculatorConfig.CumulativeChance"/> per win
    /// in the base-opponent streak.
    /// </summary>
    public void IncreaseDifficultOpponentChance()
    {
        var saved = _progress.OpponentDifficulty;
        if (saved != OpponentType.None)
        {
            ChoseOpponent(saved, -1);
            return;
        }

        var chance = _config.BaseChance + _config.CumulativeChance * _progress.BaseOpponentStreak;
        var roll = GlobalRandom.Range(0, 100);
        ChoseOpponent(roll < chance ? OpponentType.Difficult : OpponentType.Base, chance);
    }

    /// <summary>Stores the kind and draws the level bonus (a new one for every difficult opponent, 0 otherwise).</summary>
    /// <param name="difficulty">The kind.</param>
    /// <param name="totalChance">The chance it was drawn with, for the log; -1 for a reused kind.</param>
    public void ChoseOpponent(OpponentType difficulty, int totalChance)
    {
        _progress.ChooseOpponent(difficulty);
        _opponentOverrideLevel = difficulty == OpponentType.Difficult ? _config.LevelRange.RandomValue : 0;
        LogUtil.Log(string.Format(CultureInfo.InvariantCulture, "{0} Opponent selected. Chance was: {1}", difficulty, totalChance));
    }

    /// <summary>
    /// One level per pet: the player team's mean level times the pets, moved by up to twice the pets either way, is
    /// split at random (at least 1 each), then every share gets the bonus and stays within 1 and the pet's levels.
    /// </summary>
    public int[] CalculateOpponentLevels(IReadOnlyList<PetConfig> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        var levels = new int[n];
        if (n == 0)
        {
            return levels;
        }

        var offset = GlobalRandom.Range(-2 * n, 2 * n + 1);
        float product = _averageLevel * n;
        var baseTotal = (int)Math.Round((double)product, MidpointRounding.ToEven);
        var remaining = Math.Max(baseTotal + offset, n);
        var split = _splitRandom();
        for (var i = 0; i < n - 1; i++)
        {
            var f = Next(split, 1, remaining - n + i + 1);
            levels[i] = Clamp(f + _opponentOverrideLevel, list[i]);
            remaining -= f;
        }

        levels[n - 1] = Clamp(remaining + _opponentOverrideLevel, list[n - 1]);
        return levels;
    }

    /// <summary>A random preinstalled team (the configured list itself); <paramref name="count"/> is not read.</summary>
    public List<PetConfig> CreateOpponentPreinstalledTeam(int count)
    {
        if (_teams.Count == 0)
        {
            throw new InvalidOperationException("There are no preinstalled PvP teams.");
        }

        return [.. _teams[GlobalRandom.Range(0, _teams.Count)].GetPetsConfigs];
    }

    /// <summary><paramref name="count"/> pets a player can own, in an order drawn anew (not used by the PvP flow).</summary>
    public IEnumerable<PetConfig> CreateOpponentRandomTeam(int count)
    {
        var random = _splitRandom();
        return _playerPets.Select(p => (Pet: p, Key: random.NextUInt())).ToList().OrderBy(static p => p.Key).Take(count).Select(static p => p.Pet);
    }

    private static int Next(IRandomSource source, int min, int max) =>
        max <= min ? min : (int)(min + (source.NextUInt() % (uint)(max - min)));

    private static int Clamp(int level, PetConfig pet) => Math.Clamp(level, 1, Math.Max(1, pet.LevelsCount));
}
