using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.MiniGame;

/// <summary>The board scene's services as the mini-game's manager uses them, reached through the scene's facade.</summary>
/// <remarks>
/// What the scene lacks counts as absent: without a HUD button nothing is locked or clicked, without a purchase
/// manager nothing is bought, without a board nothing is mined. Main thread only.
/// </remarks>
public sealed class MiniGameScene : IMiniGameScene
{
    private readonly GameplaySceneFacade _facade;

    public MiniGameScene(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        _facade = facade;
    }

    public event Action? HintCompleted
    {
        add => HintManager.HintCompletedEvent += value;
        remove => HintManager.HintCompletedEvent -= value;
    }

    public event Action? MiniGameButtonClicked
    {
        add
        {
            if (_facade.Data.Screen?.MiniGameButton is { } button)
            {
                button.ClickEvent += value;
            }
        }

        remove
        {
            if (_facade.Data.Screen?.MiniGameButton is { } button)
            {
                button.ClickEvent -= value;
            }
        }
    }

    public IGameplaySceneTimeManager TimeManager => _facade.TimeManager;

    public IHintManager HintManager => _facade.TutorialManager.HintManager;

    IHintManager? IMiniGameScene.HintManager => HintManager;

    public bool IsMiniGameAvailable => HintManager.IsMiniGameAvailable;

    public bool IsMiniGameWindowAvailable => HintManager.IsWindowAvailable<MiniGameWindow>();

    public void SetMiniGameButtonLocked(bool isLocked) => _facade.Data.Screen?.MiniGameButton?.SetLockState(isLocked);

    public bool TryPurchaseItem(TokenItem price) => _facade.TryResolve<PurchaseManager>()?.TryPurchaseItem(price) ?? false;

    public BigNumber CalculateGold(long diffSec, float multiplier) => BigNumber.Zero;

    public void LockVisualAmount(TokenType token, BigNumber amount) => _facade.TryResolve<GameplaySceneManager>()?.LockVisualAmount(token, amount);

    public void UnlockVisualAmount(TokenType token) => _facade.TryResolve<GameplaySceneManager>()?.UnlockVisualAmount(token);

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) => _facade.EffectManager?.StartFlightTokens(token, amount, visualAmount);
}
