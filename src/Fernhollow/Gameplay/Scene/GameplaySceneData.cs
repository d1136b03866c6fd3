using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Wallet;
using Hearth.Rendering;
using Hearth.Tilemaps;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Scene;

/// <summary>The Merge scene's references, filled by the scene's builder.</summary>
public sealed class GameplaySceneData
{
    /// <summary>The board camera.</summary>
    public required Camera Camera { get; init; }

    /// <summary>The canvas of the board's labels.</summary>
    public Canvas? WorldCanvas { get; init; }

    /// <summary>The HUD's wallet.</summary>
    public WalletUI? Wallet { get; init; }

    /// <summary>The HUD.</summary>
    public GameplayScreen? Screen { get; init; }

    /// <summary>The HUD's settings button.</summary>
    public Button? SettingsButton { get; init; }

    /// <summary>The board's tile map: board cell (x, y) is its cell (x, y, 0); null gives a one-unit grid with cell (0, 0) at the origin's corner.</summary>
    public Tilemap? BoardTilemap { get; init; }

    /// <summary>Where the features create their objects.</summary>
    public GameplaySceneDataParents Parents { get; init; } = new();
}
