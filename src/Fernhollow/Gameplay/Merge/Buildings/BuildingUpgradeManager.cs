using Fernhollow.Analytics;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Fernhollow.Utils.Extensions;
using Hearth.Objects;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>
/// Sells the board's buildings: keeps the HUD's buildings button locked or unlocked and marked while an unbought
/// building is affordable, opens the buildings list from it, opens a tapped building's upgrade or info window,
/// and carries out a purchase or an upgrade (payment, level, saved state, analytics and sound).
/// </summary>
/// <remarks>Main thread only. A purchase or an upgrade the wallet cannot pay changes nothing.</remarks>
public sealed class BuildingUpgradeManager : IDisposable
{
    /// <summary>The analytics progression event of a construction or an upgrade.</summary>
    public const string UpgradedEvent = "Building_upgraded";

    private readonly IPlayerProgress _progress;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly IEnumerable<IBuilding> _buildings;
    private readonly Func<BigNumber>? _calculateGooseGoldFunc;
    private readonly IHintManager _hintManager;
    private readonly WindowManager? _windows;
    private readonly AnalyticsManager? _analytics;
    private readonly SoundManager? _sound;
    private readonly GameplayScreenButton? _buildingsButton;
    private readonly Action _updateAvailability;
    private readonly Action _buildingButtonHandler;
    private readonly Action<IUpgradableBuilding> _purchaseHandler;
    private readonly Action<IUpgradableBuilding> _upgradeHandler;
    private readonly Func<IUpgradableBuilding, string> _descriptionFunc;

    /// <param name="progress">The player's progress: the wallet and the buildings record.</param>
    /// <param name="sceneFacade">The scene: its tutorial, HUD and other managers.</param>
    /// <param name="buildings">The grid manager's live building sequence.</param>
    /// <param name="calculateGooseGoldFunc">The goose's current gold, shown for the goose house; null shows its level's gold.</param>
    /// <param name="windows">The game's windows, or null (no window opens).</param>
    /// <param name="analytics">The game's analytics, or null (no event is sent).</param>
    /// <param name="sound">The game's sound effects, or null (silent).</param>
    public BuildingUpgradeManager(IPlayerProgress progress, GameplaySceneFacade sceneFacade, IEnumerable<IBuilding> buildings, Func<BigNumber>? calculateGooseGoldFunc, WindowManager? windows, AnalyticsManager? analytics, SoundManager? sound)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(buildings);
        _progress = progress;
        _sceneFacade = sceneFacade;
        _buildings = buildings;
        _calculateGooseGoldFunc = calculateGooseGoldFunc;
        _windows = windows;
        _analytics = analytics;
        _sound = sound;
        _hintManager = sceneFacade.TutorialManager.HintManager;
        _buildingsButton = sceneFacade.Data.Screen?.BuildingsButton;
        _updateAvailability = UpdateBuildingsButtonAvailability;
        _buildingButtonHandler = BuildingButtonHandler;
        _purchaseHandler = b => PurchaseHandler(b);
        _upgradeHandler = b => UpgradeHandler(b);
        _descriptionFunc = GetBuildingDescription;
        UpdateBuildingsButtonAvailability();
        _progress.Wallet.ChangeEvent += _updateAvailability;
        _hintManager.HintCompletedEvent += _updateAvailability;
        _buildingsButton?.ClickEvent += _buildingButtonHandler;
    }

    /// <summary>Raised with the configuration id of a passive building that has been bought.</summary>
    public event Action<string>? BuildingAvailableEvent;

    /// <summary>
    /// Locks the buildings button while the tutorial keeps purchases closed; once open, marks it exactly while some
    /// unbought building's purchase price is covered by the wallet.
    /// </summary>
    public void UpdateBuildingsButtonAvailability()
    {
        if (_buildingsButton is not { } button || !EngineObject.IsAlive(button))
        {
            return;
        }

        var isAvailable = _hintManager.IsBuildingPurchaseAvailableAvailable;
        button.SetLockState(!isAvailable);
        if (isAvailable)
        {
            button.ShowNotification(IsAnyPurchaseAffordable());
        }
    }

    /// <summary>Whether some unbought building's purchase price is covered by the wallet.</summary>
    public bool IsAnyPurchaseAffordable()
    {
        foreach (var building in _buildings)
        {
            if (building is IUpgradableBuilding { IsPurchased: false, PurchasePrice: { } price } && _progress.Wallet.Get(price.Token) >= price.Amount)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The buildings button: opens the buildings list when the tutorial lets it.</summary>
    public void BuildingButtonHandler()
    {
        if (!_hintManager.IsWindowAvailable<BuildingsPurchaseWindow>())
        {
            _hintManager.ShowRefusal();
            return;
        }

        var data = new BuildingsPurchaseWindow.Data
        {
            Buildings = _buildings,
            HintManager = _hintManager,
            GetBuildingDescriptionFunc = _descriptionFunc,
            PurchaseCallback = _purchaseHandler,
        };
        _windows?.ShowWindow<BuildingsPurchaseWindow, BuildingsPurchaseWindow.Data>(ref data);
    }

    /// <summary>
    /// The description line of <paramref name="building"/> in the list: its text with the gold of its current level,
    /// or, for the goose house, the goose's current gold.
    /// </summary>
    public string GetBuildingDescription(IUpgradableBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var amount = building.ConfigID == Game.Buildings.GooseHouseID && _calculateGooseGoldFunc is { } gooseGold
            ? gooseGold()
            : building.GetLevelConfig(building.Level.Value)?.GoldAmount ?? BigNumber.Zero;

        // The amount is put in by plain replacement, so a text with stray braces still shows.
        return building.DescriptionLocKey.GetLocalization().Replace("{0}", amount.ToCurrencyFormat(), StringComparison.Ordinal);
    }

    /// <summary>Buys <paramref name="building"/> for its purchase price; a bought building or a short wallet changes nothing.</summary>
    /// <returns>Whether it was bought.</returns>
    public bool PurchaseHandler(IUpgradableBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);

        // A second tap on the same item before the list closed must not pay twice.
        if (building.IsPurchased || building.PurchasePrice is not { } price || building.ConfigID is not { } id)
        {
            return false;
        }

        if (_sceneFacade.TryResolve<PurchaseManager>() is not { } purchases || !purchases.TryPurchaseItem(price))
        {
            return false;
        }

        HandleSpecialOfferPurchase(id);
        return true;
    }

    /// <summary>Closes the buildings list and makes the building of <paramref name="configId"/> available.</summary>
    public void HandleSpecialOfferPurchase(string configId)
    {
        ArgumentNullException.ThrowIfNull(configId);
        _windows?.HideWindow<BuildingsPurchaseWindow>();
        BuildingAvailableEvent?.Invoke(configId);

        // The payment refreshed the mark while the building still counted as unbought.
        UpdateBuildingsButtonAvailability();
    }

    /// <summary>
    /// A tapped, constructed building without a special action: when the tutorial lets it, a building that pays
    /// gold opens its upgrade window, any other upgradable one its info window.
    /// </summary>
    public void TryShowUpgradeWindow(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (!_hintManager.IsBuildingUpgradeAvailable || !_hintManager.IsWindowAvailable<BuildingUpgradeWindow>())
        {
            return;
        }

        if (building is not IUpgradableBuilding upgradable)
        {
            return;
        }

        if (building.IsMiningType)
        {
            var data = new BuildingUpgradeWindow.Data { Building = upgradable, HintManager = _hintManager, UpgradeCallback = _upgradeHandler };
            _windows?.ShowWindow<BuildingUpgradeWindow, BuildingUpgradeWindow.Data>(ref data);
            return;
        }

        var info = new BuildingInfoWindow.Data { NameLocKey = upgradable.NameLocKey, DescriptionLocKey = upgradable.DescriptionLocKey, Sprite = upgradable.InfoSprite };
        _windows?.ShowWindow<BuildingInfoWindow, BuildingInfoWindow.Data>(ref info);
    }

    /// <summary>
    /// Raises <paramref name="building"/> one level for the next level's price: saved as constructed, the
    /// building-upgrade reward tried, reported and heard. At the maximum level or with a short wallet nothing changes.
    /// </summary>
    /// <returns>Whether the building went up a level.</returns>
    public bool UpgradeHandler(IUpgradableBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.IsMaxLevel || building.GetLevelConfig(building.Level.Value + 1) is not { } next || building.ConfigID is not { } id)
        {
            return false;
        }

        if (_sceneFacade.TryResolve<PurchaseManager>() is not { } purchases || !purchases.TryPurchaseItem(next.Price))
        {
            return false;
        }

        building.Upgrade();
        var level = building.Level.Value;
        _progress.Buildings.ChangeBuilding(id, level, IConstructionBuilding.State.Constructed);
        if (building is IBuilding board)
        {
            _sceneFacade.TryResolve<RewardManager>()?.TryGiveBuildingUpgradeReward(board);
        }

        _analytics?.ProgressionEvent(ProgressionStatus.Complete, UpgradedEvent, id, level);
        _sound?.PlaySound(SoundIDs.LevelUpBuilding, 1f);
        return true;
    }

    public void Dispose()
    {
        _progress.Wallet.ChangeEvent -= _updateAvailability;
        _hintManager.HintCompletedEvent -= _updateAvailability;
        _buildingsButton?.ClickEvent -= _buildingButtonHandler;
    }
}
