using Hearth.Rendering;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The fight data of an opponent: a PvE level's enemy, a generated PvP opponent or the battle scene's test opponent.</summary>
public sealed class PlayerFightData : IPlayerFightData
{
    /// <summary>An opponent without statistics: wins, losses, draws and streak 0.</summary>
    public PlayerFightData(string nickName, int rating, Sprite? avatar)
        : this(nickName, 0, 0, 0, 0, rating, avatar)
    {
    }

    public PlayerFightData(string nickName, int wins, int loses, int draws, int winStreak, int rating, Sprite? avatar)
    {
        ArgumentNullException.ThrowIfNull(nickName);
        NickName = nickName;
        Wins = wins;
        Loses = loses;
        Draws = draws;
        WinStreak = winStreak;
        Rating = rating;
        Avatar = avatar;
    }

    public string NickName { get; }

    public int Wins { get; }

    public int Loses { get; }

    public int Draws { get; }

    public int WinStreak { get; }

    public int Rating { get; }

    public Sprite? Avatar { get; set; }
}
