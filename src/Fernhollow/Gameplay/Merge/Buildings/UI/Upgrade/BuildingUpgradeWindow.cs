using System.Globalization;
using Fernhollow.Core.Properties;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// A mining building's level: now and after the next upgrade, with the gold of one deposit at each and the
/// upgrade's price, or the maximum level alone. It follows the building's level while it is open; the upgrade
/// button only reports the player's choice.
/// </summary>
public sealed class BuildingUpgradeWindow : DataWindow<BuildingUpgradeWindow.Data>
{
    private readonly IChangeableProperty<int>.ChangeDelegate _levelChangeHandler;
    private IUpgradableBuilding? _building;
    private IUpgradableBuilding? _listenedBuilding;
    private IHintManager? _hintManager;
    private Action<IUpgradableBuilding>? _upgradeCallback;

    public BuildingUpgradeWindow() => _levelChangeHandler = LevelChangeHandler;

    /// <summary>The first upgrade's guided step; set by the template.</summary>
    public BuildingUpgradeWindowTutorial? Tutorial { get; set; }

    /// <summary>The building's name; set by the template.</summary>
    public Label? NameText { get; set; }

    /// <summary>The building's description with the gold of its current level; set by the template.</summary>
    public Label? Description { get; set; }

    /// <summary>The building's picture; set by the template.</summary>
    public Image? Image { get; set; }

    /// <summary>The current and next levels with the upgrade button; set by the template.</summary>
    public SceneObject? UpgradeState { get; set; }

    /// <summary>The maximum level alone; set by the template.</summary>
    public SceneObject? MaxLevelState { get; set; }

    /// <summary>The upgrade button with its price; set by the template.</summary>
    public ButtonTokenPriceUI? UpgradeButton { get; set; }

    public LevelInfo? CurrentLevel { get; set; }

    public LevelInfo? NextLevel { get; set; }

    public LevelInfo? MaxLevel { get; set; }

    /// <summary>The building shown, or null.</summary>
    public IUpgradableBuilding? Building => _building;

    /// <summary>The gold of one deposit at <paramref name="level"/> with the building's "MiningRewardPercent"; zero for a level it lacks.</summary>
    public static BigNumber GetGold(IUpgradableBuilding building, int level)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.GetLevelConfig(level) is not { } config)
        {
            return BigNumber.Zero;
        }

        var gold = config.GoldAmount;
        return gold + MathUtils.CalculatePercent(gold, building.GetModifier(ModifierIDs.MiningRewardPercent));
    }

    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data.Building);
        _building = data.Building;
        _hintManager = data.HintManager;
        _upgradeCallback = data.UpgradeCallback;
        if (IsShow)
        {
            // Opened again for another building: follow the new one.
            ListenTo(_building);
        }

        UpdateVisual();
    }

    /// <summary>The upgrade button: reports the building to the callback.</summary>
    public void UpgradeHandler()
    {
        if (_building is { } building)
        {
            _upgradeCallback?.Invoke(building);
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (Tutorial is { } tutorial)
        {
            _ = tutorial.TryShow(_hintManager);
        }
    }

    protected override void OnHide() => Tutorial?.Cancel();

    protected override void SubscribeWhileShown()
    {
        ListenTo(_building);
        if (UpgradeButton is { } button)
        {
            button.ClickEvent += UpgradeHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        ListenTo(null);
        if (UpgradeButton is { } button)
        {
            button.ClickEvent -= UpgradeHandler;
        }
    }

    private void ListenTo(IUpgradableBuilding? building)
    {
        if (ReferenceEquals(_listenedBuilding, building))
        {
            return;
        }

        _listenedBuilding?.Level.ChangeEvent -= _levelChangeHandler;
        _listenedBuilding = building;
        building?.Level.ChangeEvent += _levelChangeHandler;
    }

    private void LevelChangeHandler(int value, int oldValue) => UpdateVisual();

    private void UpdateVisual()
    {
        if (_building is not { } building)
        {
            return;
        }

        Image?.Sprite = building.Sprite;
        NameText.SetLocalizedText(building.NameLocKey.GetLocalization());
        var level = building.Level.Value;
        var gold = GetGold(building, level);
        if (Description is { } description)
        {
            LocalizedRichLabel.SetText(description, building.DescriptionLocKey.GetLocalization(), gold.ToCurrencyFormat());
        }

        var isMax = building.IsMaxLevel;
        MaxLevelState?.IsActive = isMax;
        UpgradeState?.IsActive = !isMax;
        if (isMax)
        {
            MaxLevel?.Init(level, gold);
            return;
        }

        CurrentLevel?.Init(level, gold);
        NextLevel?.Init(level + 1, GetGold(building, level + 1));
        if (building.GetLevelConfig(level + 1) is { } next)
        {
            UpgradeButton?.SetPrice(next.Price);
        }
    }

    /// <summary>What the window shows and whom it tells.</summary>
    public struct Data
    {
        public IUpgradableBuilding Building;

        /// <summary>The tutorial's gates and hints; null runs no guided step.</summary>
        public IHintManager? HintManager;

        /// <summary>Called with the building when the player presses upgrade.</summary>
        public Action<IUpgradableBuilding>? UpgradeCallback;
    }

    /// <summary>One level's block: its number and the gold of one deposit.</summary>
    public sealed class LevelInfo : Component
    {
        /// <summary>Takes the level as its one parameter; set by the template.</summary>
        public LocalizedTextBase? Level { get; set; }

        /// <summary>The gold of one deposit; set by the template.</summary>
        public Label? GoldAmount { get; set; }

        public void Init(int level, BigNumber goldAmount)
        {
            Level?.SetParameters([level.ToString(CultureInfo.InvariantCulture)], true);
            GoldAmount?.Text = goldAmount.ToCurrencyFormat();
        }
    }
}
