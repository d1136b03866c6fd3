using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Scene.Screen;

/// <summary>
/// The Merge scene's HUD: the buttons and panels that the scene's managers drive. It owns no game state; every
/// reference is set by the HUD's template, and a feature whose button is not placed finds none.
/// </summary>
public sealed class GameplayScreen : Component
{
    /// <summary>The worker pack's button (the scene manager's).</summary>
    public GameplayScreenSpawnButton? SpawnButton { get; set; }

    /// <summary>The goose house's button.</summary>
    public Button? GooseButton { get; set; }

    /// <summary>The cards' button.</summary>
    public GameplayScreenButton? CardsButton { get; set; }

    /// <summary>The building upgrades' button.</summary>
    public GameplayScreenButton? BuildingsButton { get; set; }

    /// <summary>The mini-game's button.</summary>
    public GameplayScreenButton? MiniGameButton { get; set; }

    /// <summary>The shop's button.</summary>
    public GameplayScreenButton? ShopButton { get; set; }

    /// <summary>The quests' button.</summary>
    public GameplayScreenButton? QuestsButton { get; set; }

    /// <summary>The referral invite list's button.</summary>
    public GameplayScreenButton? ReferralInviteListButton { get; set; }

    /// <summary>The button of the battles against the board's levels.</summary>
    public GameplayScreenButton? AutoBattleButtonPve { get; set; }

    /// <summary>The button of the battles against other players.</summary>
    public GameplayScreenButton? AutoBattleButtonPvp { get; set; }

    /// <summary>The daily spin's button.</summary>
    public Button? SpinButton { get; set; }

    /// <summary>The cheat window's button (kept hidden by the scene's composition root).</summary>
    public Button? CheatsButton { get; set; }

    /// <summary>The leaderboard's button.</summary>
    public Button? LeaderboardButton { get; set; }

    /// <summary>The village level's how-to-play button.</summary>
    public Button? HowToPlayButton { get; set; }

    /// <summary>The settings button (the scene manager's).</summary>
    public Button? SettingsButton { get; set; }

    /// <summary>Where the boosters show their timers.</summary>
    public SceneObject? BoosterPanel { get; set; }

    /// <summary>The village level's display.</summary>
    public VillageLevelView? VillageLevelView { get; set; }

    /// <summary>Glides the board camera back to where it started.</summary>
    public void CommandReturnCameraToHome()
    {
        if (SceneDirector.FindFirst<CameraMovementController>() is { } camera)
        {
            camera.MoveToTarget(camera.InitialPosition);
        }
    }
}
