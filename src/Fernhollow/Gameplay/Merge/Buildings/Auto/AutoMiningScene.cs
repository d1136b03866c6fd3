using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>The Merge scene's services for the offline earnings, reached through the scene's facade and the game's window manager.</summary>
/// <remarks>What the scene lacks counts as absent: no village level manager is level 0, no purchase manager buys nothing. Main thread only.</remarks>
public sealed class AutoMiningScene : IAutoMiningScene
{
    private readonly GameplaySceneFacade _facade;

    public AutoMiningScene(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        _facade = facade;
    }

    public bool IsBuildingAutoMiningAvailable => _facade.TutorialManager.HintManager.IsBuildingAutoMiningAvailable;

    public int VillageLevel => _facade.TryResolve<VillageLevelManager>()?.CurrentLevel ?? 0;

    public void LockVisualAmount(TokenType token, BigNumber amount) => _facade.TryResolve<GameplaySceneManager>()?.LockVisualAmount(token, amount);

    public void UnlockVisualAmount(TokenType token) => _facade.TryResolve<GameplaySceneManager>()?.UnlockVisualAmount(token);

    public bool TryPurchaseItem(TokenItem price) => _facade.TryResolve<PurchaseManager>()?.TryPurchaseItem(price) ?? false;

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) =>
        _facade.EffectManager?.StartFlightTokens(token, amount, Vector3.Zero, visualAmount, isOverWindows: true);

    public bool ShowWindow(ref BuildingAutoMiningWindow.Data data)
    {
        if (Game.WindowManager?.GetWindow<BuildingAutoMiningWindow>() is not { } window)
        {
            return false;
        }

        window.Init(ref data);
        window.Show();
        return true;
    }

    public void HideWindow() => Game.WindowManager?.HideWindow<BuildingAutoMiningWindow>();
}
