using Hearth.Rendering;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>What the battle's info panels and the squad window show of one side: name, statistics, rating and avatar.</summary>
public interface IPlayerFightData
{
    string NickName { get; }

    int Wins { get; }

    int Loses { get; }

    int Draws { get; }

    int WinStreak { get; }

    /// <summary>The rating; 0 means none, and the squad window then hides it.</summary>
    int Rating { get; }

    /// <summary>The avatar picture; null shows none.</summary>
    Sprite? Avatar { get; set; }
}
