using Fernhollow.Gameplay.AutoBattle;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The PvE progress: the next level to play, the battles lost and the battle tutorial steps shown.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AutoBattleProgressPve : ProfileProgress
{
    [JsonProperty("level", Order = 0)]
    private int _level;

    [JsonProperty("loses", Order = 1)]
    private int _loses;

    [JsonProperty("tutor_steps", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    private HashSet<string> _tutorStpes = [];

    /// <summary>One more than the highest level won; 0 in a new record.</summary>
    public int CompletedLevel => _level;

    public int Loses => _loses;

    public IReadOnlyCollection<string> TutorSteps => _tutorStpes;

    /// <summary>
    /// A loss adds to the losses; a win at <paramref name="playerLevel"/> moves the level past it unless a higher
    /// level was won already; other results change nothing. Raises in every case.
    /// </summary>
    public void HandleBattleResult(BattleResult result, int playerLevel)
    {
        switch (result)
        {
            case BattleResult.EnemyWin:
                _loses++;
                break;
            case BattleResult.PlayerWin:
                CompleteLevel(playerLevel);
                break;
        }

        InvokeChangeEvent();
    }

    /// <summary>The level rule of a win, silent.</summary>
    public void CompleteLevel(int levelToComplete)
    {
        if (_level - 1 < levelToComplete)
        {
            _level = levelToComplete + 1;
        }
    }

    public bool IsTutorStepCompleted(string key) => _tutorStpes.Contains(key);

    /// <summary>Adds the step key and raises, also when it was there.</summary>
    public void CompleteTutorStep(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _tutorStpes.Add(key);
        InvokeChangeEvent();
    }
}
