using Fernhollow.Configs;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.DailySpin;

/// <summary>The board scene's services as the daily wheel uses them, reached through the scene's facade.</summary>
/// <remarks>
/// What the scene lacks counts as absent: without a HUD button nothing is shown or clicked, without a purchase
/// manager nothing is bought, without a board nothing is mined, without a reward manager no chest is given. Main
/// thread only.
/// </remarks>
public sealed class DailySpinScene : IDailySpinScene
{
    private readonly GameplaySceneFacade _facade;
    private readonly GameConfigs _configs;
    private readonly Func<IEnumerable<FortuneWheelChanceItemData>, int> _roll;

    /// <param name="facade">The board scene.</param>
    /// <param name="configs">The game's configuration.</param>
    /// <param name="roll">Rolls the next prize (the wheel manager's roll).</param>
    public DailySpinScene(GameplaySceneFacade facade, GameConfigs configs, Func<IEnumerable<FortuneWheelChanceItemData>, int> roll)
    {
        ArgumentNullException.ThrowIfNull(facade);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(roll);
        _facade = facade;
        _configs = configs;
        _roll = roll;
    }

    public event Action? HintCompleted
    {
        add => HintManager.HintCompletedEvent += value;
        remove => HintManager.HintCompletedEvent -= value;
    }

    public event Action? SpinButtonClicked
    {
        add => _facade.Data.Screen?.SpinButton?.Clicked += value;
        remove => _facade.Data.Screen?.SpinButton?.Clicked -= value;
    }

    public IGameplaySceneTimeManager TimeManager => _facade.TimeManager;

    public IPlayerProgress Progress => _facade.Profile.Progress;

    public IHintManager HintManager => _facade.TutorialManager.HintManager;

    public DailySpinConfig SpinConfig => _configs.DailySpinConfig;

    public float AutoMiningMultiplier => _configs.Buildings.AutoMining.Multiplier;

    public void SetSpinButtonShown(bool isShown)
    {
        if (_facade.Data.Screen?.SpinButton is { } button)
        {
            button.SceneObject.IsActive = isShown;
        }
    }

    public bool IsEnoughPurchaseItem(TokenType token, BigNumber amount) => Purchases?.IsEnoughPurchaseItem(token, amount) ?? false;

    public bool TryPurchaseItem(TokenType token, BigNumber amount) => Purchases?.TryPurchaseItem(token, amount) ?? false;

    public BigNumber CalculateGold(long diffSec, float multiplier) =>
        (_facade.TryResolve<BuildingManager>() ?? BuildingManager.Instance)?.CalculateGold(diffSec, multiplier) ?? BigNumber.Zero;

    public void LockVisualAmount(TokenType token, BigNumber amount) => _facade.TryResolve<GameplaySceneManager>()?.LockVisualAmount(token, amount);

    public void UnlockVisualAmount(TokenType token) => _facade.TryResolve<GameplaySceneManager>()?.UnlockVisualAmount(token);

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) => _facade.EffectManager?.StartFlightTokens(token, amount, visualAmount);

    public void GiveChestReward() => _facade.TryResolve<RewardManager>()?.GiveChestReward(RewardSpecialChestType.Basic, null);

    public int GetNewPrizeIndex(IEnumerable<FortuneWheelChanceItemData> items) => _roll(items);

    private PurchaseManager? Purchases => _facade.TryResolve<PurchaseManager>();
}
