using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>The pet team window as the battle flows use it.</summary>
public interface IPlayerTeamPetWindow
{
    /// <summary>Called with the confirmed team, in fighting order; assigned on every opening.</summary>
    Action<List<IPetConfig>>? OnTeamConfirmed { get; set; }

    /// <summary>Raised with the window whenever it is hidden.</summary>
    event Action<Window>? HideEvent;
}
