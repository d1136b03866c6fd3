/*
 * Looks each control up through the scene facade on every call and caches nothing, so a call acts
 * on whatever button or counter the facade's data holds at that moment. Calls made while a control
 * is absent are dropped, not replayed once it appears.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The village HUD's battle controls: the PvE and PvP buttons and the bones counter; a scene without them is left alone.</summary>
internal static class BattleHud
{
    public static void SubscribePve(GameplaySceneFacade facade, Action onClick) => Subscribe(Pve(facade), onClick);

    /// <summary>
    /// Pass a delegate equal to the one subscribed, such as the same method on the same instance; a
    /// newly written lambda would not match and the old handler would stay.
    /// </summary>
    public static void UnsubscribePve(GameplaySceneFacade facade, Action onClick) => Unsubscribe(Pve(facade), onClick);

    public static void LockPve(GameplaySceneFacade facade, bool isLocked) => Pve(facade)?.SetLockState(isLocked);

    public static void SubscribePvp(GameplaySceneFacade facade, Action onClick) => Subscribe(Pvp(facade), onClick);

    public static void UnsubscribePvp(GameplaySceneFacade facade, Action onClick) => Unsubscribe(Pvp(facade), onClick);

    public static void LockPvp(GameplaySceneFacade facade, bool isLocked) => Pvp(facade)?.SetLockState(isLocked);

    public static void ShowBones(GameplaySceneFacade facade, bool isShown)
    {
        if (facade.Data.Wallet?.GetItem(TokenType.Bone) is { } bones)
        {
            bones.SceneObject.IsActive = isShown;
        }
    }

    /// <summary>
    /// Null when there is no screen or the screen has no such button; the facade itself must not be
    /// null.
    /// </summary>
    private static GameplayScreenButton? Pve(GameplaySceneFacade facade) => facade.Data.Screen?.AutoBattleButtonPve;

    private static GameplayScreenButton? Pvp(GameplaySceneFacade facade) => facade.Data.Screen?.AutoBattleButtonPvp;

    private static void Subscribe(GameplayScreenButton? button, Action onClick)
    {
        if (button is not null)
        {
            // Handlers add up: subscribing the same one twice runs it twice per click.
            button.ClickEvent += onClick;
        }
    }

    private static void Unsubscribe(GameplayScreenButton? button, Action onClick)
    {
        if (button is not null)
        {
            button.ClickEvent -= onClick;
        }
    }
}
