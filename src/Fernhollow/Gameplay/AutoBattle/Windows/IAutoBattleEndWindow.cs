namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The end-of-battle window as the strategies use it.</summary>
public interface IAutoBattleEndWindow
{
    /// <summary>Raised when the continue button closes the window.</summary>
    event Action? OnClosed;

    /// <summary>Raised when the rewards are to be paid; the window may raise it at once while it initialises.</summary>
    event Action? OnCollectRewards;
}
