using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The PvE level selection as the battle flows use it.</summary>
public interface ILevelSelectionPanel
{
    /// <summary>Raised with the 0-based level index when the player picks an unlocked level.</summary>
    event Action<int>? OnLevelSelected;

    /// <summary>Raised with the window whenever it is hidden.</summary>
    event Action<Window>? HideEvent;
}
