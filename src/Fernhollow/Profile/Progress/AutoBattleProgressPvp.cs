using Fernhollow.Configs;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Hearth.Rendering;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The PvP progress: results, streaks, rating, the chosen opponent kind and the wins since the last chest.</summary>
/// <remarks>The win count is stored under "loses" and the loss count under "wins"; reading uses the same keys.</remarks>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AutoBattleProgressPvp : ProfileProgress, IPlayerFightData
{
    /// <summary>The nickname the player's own panels show.</summary>
    public const string PlayerNickName = "Player";

    [JsonProperty("points", Order = 0)]
    private int _points;

    [JsonProperty("loses", Order = 1)]
    private int _wins;

    [JsonProperty("wins", Order = 2)]
    private int _loses;

    [JsonProperty("winStreak", Order = 3)]
    private int _winStreak;

    [JsonProperty("baseOpponentStreak", Order = 4)]
    private int _baseOpponentStreak;

    [JsonProperty("chosenOpponentType", Order = 5)]
    private OpponentType _chosenOpponentType;

    [JsonProperty("draws", Order = 6)]
    private int _draws;

    [JsonProperty("nickname", Order = 7)]
    private string? _nickName = null;

    [JsonProperty("rating", Order = 8)]
    private int _rating;

    [JsonProperty("chestSkipTimes", Order = 9)]
    private int _chestSkipped;

    /// <summary>The kinds of generated opponent.</summary>
    public enum OpponentType
    {
        None = 0,
        Base = 1,
        Difficult = 2,
    }

    /// <summary>Always "Player"; the stored nickname is kept as read and never shown.</summary>
    public string NickName => PlayerNickName;

    /// <summary>The stored nickname, as read; nothing sets it.</summary>
    public string? StoredNickName => _nickName;

    public int Points => _points;

    public int Wins => _wins;

    public int Loses => _loses;

    public int Draws => _draws;

    public int WinStreak => _winStreak;

    /// <summary>Consecutive wins against opponents of kind <see cref="OpponentType.Base"/>.</summary>
    public int BaseOpponentStreak => _baseOpponentStreak;

    public OpponentType OpponentDifficulty => _chosenOpponentType;

    public int Rating => _rating;

    /// <summary>Wins since the last chest reward; -1 right after <see cref="ResetProgress"/>.</summary>
    public int ChestSkipped => _chestSkipped;

    /// <summary>The avatar the battle screens show; in memory only.</summary>
    public Sprite? Avatar { get; set; }

    public void AddRating(int ratingToAdd)
    {
        _rating += ratingToAdd;
        InvokeChangeEvent();
    }

    public void ChooseOpponent(OpponentType type)
    {
        _chosenOpponentType = type;
        InvokeChangeEvent();
    }

    /// <summary>
    /// Counts the result, forgets the chosen opponent and raises once. A win counts towards the chest: when the wins
    /// since the last chest exceed the configuration's <see cref="PvPRewardConfig.ChestRewardSkipRound"/>, the count
    /// starts again at 0. <see cref="BattleResult.Ongoing"/> counts nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="result"/> is no known result; nothing changes.</exception>
    public void HandleBattleResult(BattleResult result, PvPRewardConfig rewardConfig)
    {
        ArgumentNullException.ThrowIfNull(rewardConfig);
        switch (result)
        {
            case BattleResult.PlayerWin:
                _wins++;
                _winStreak++;
                _chestSkipped++;
                if (_chosenOpponentType == OpponentType.Base)
                {
                    _baseOpponentStreak++;
                }

                if (_chestSkipped > rewardConfig.ChestRewardSkipRound)
                {
                    _chestSkipped = 0;
                }

                break;
            case BattleResult.EnemyWin:
                _winStreak = 0;
                _baseOpponentStreak = 0;
                _loses++;
                break;
            case BattleResult.Draw:
                _draws++;
                break;
            case BattleResult.Ongoing:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, null);
        }

        _chosenOpponentType = OpponentType.None;
        InvokeChangeEvent();
    }

    /// <summary>Starts a new PvP season: rating, points, wins, losses and the streak at 0, the chest count at -1; raises.</summary>
    public void ResetProgress()
    {
        _rating = 0;
        _chestSkipped = -1;
        _points = 0;
        _wins = 0;
        _loses = 0;
        _winStreak = 0;
        InvokeChangeEvent();
    }
}
