using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// Opens the pet team window for a battle being prepared and, when the window hides, hands the battle the saved
/// team. Each opening listens to one hide only.
/// </summary>
internal sealed class PlayerTeamWindowLink
{
    private readonly Func<IBattlePetsProvider?> _provider;
    private IPlayerTeamPetWindow? _window;

    public PlayerTeamWindowLink(Func<IBattlePetsProvider?> provider)
    {
        _provider = provider;
    }

    public void Show()
    {
        var window = PlayerTeamManager.ShowPlayerTeamWindow();
        if (window is null)
        {
            return;
        }

        Stop();
        window.HideEvent += HideWindowHandler;
        _window = window;
    }

    public void HideWindowHandler(Window window)
    {
        Stop();
        UpdatePlayerTeam();
    }

    public void UpdatePlayerTeam() => _provider()?.SetPlayerTeam(PlayerTeamManager.GetPlayerTeam());

    /// <summary>Stops listening to the window's hide.</summary>
    public void Stop()
    {
        if (_window is not null)
        {
            _window.HideEvent -= HideWindowHandler;
            _window = null;
        }
    }
}
