using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// The buildings list: one item per building that can be bought, built ones shown as such. A purchase is passed
/// on once the first purchase's guided step is done; the manager pays and builds.
/// </summary>
public sealed class BuildingsPurchaseWindow : DataWindow<BuildingsPurchaseWindow.Data>
{
    private readonly Action<IUpgradableBuilding> _purchaseBuildingHandler;
    private SerializableComponentPool<BuildingPurchaseItemUI>? _itemPool;
    private IHintManager? _hintManager;
    private Action<IUpgradableBuilding>? _purchaseCallback;

    public BuildingsPurchaseWindow() => _purchaseBuildingHandler = building => _ = PurchaseBuildingHandler(building);

    /// <summary>The first purchase's guided step; set by the template.</summary>
    public BuildingsPurchaseWindowTutorial? Tutorial { get; set; }

    /// <summary>Kept for the layout of the template; nothing reads it.</summary>
    public Transform? UniqueBuildingsParent { get; set; }

    /// <summary>An item's template; set by the template.</summary>
    public BuildingPurchaseItemUI? ItemTemplate { get; set; }

    /// <summary>The items' parent; set by the template.</summary>
    public Transform? ItemsParent { get; set; }

    /// <summary>The items shown, in list order.</summary>
    public IEnumerable<BuildingPurchaseItemUI> Items => _itemPool?.Components ?? [];

    public override void PostInstantiate() =>
        _itemPool = ItemTemplate is { } template ? new SerializableComponentPool<BuildingPurchaseItemUI>(template, ItemsParent) : null;

    public override void Init(ref Data data)
    {
        _hintManager = data.HintManager;
        _purchaseCallback = data.PurchaseCallback;
        if (_itemPool is null)
        {
            return;
        }

        _itemPool.Release();
        BuildingPurchaseItemUI? first = null;
        foreach (var building in data.Buildings ?? [])
        {
            if (building is not IUpgradableBuilding { PurchasePrice: not null } upgradable)
            {
                continue;
            }

            var item = _itemPool.Get();
            item.Transform.MoveToLast();
            item.Init(upgradable, data.GetBuildingDescriptionFunc?.Invoke(upgradable) ?? string.Empty, _purchaseBuildingHandler);
            first ??= item;
        }

        Tutorial?.Init(first);
    }

    /// <summary>Passes the purchase on once the guided step is done, testing once a frame.</summary>
    public async Task PurchaseBuildingHandler(IUpgradableBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (Tutorial is { } tutorial)
        {
            await Awaits.Until(() => tutorial.IsCompleted, DestroyCancellation);
        }

        _purchaseCallback?.Invoke(building);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (Tutorial is { } tutorial)
        {
            _ = tutorial.TryShow(_hintManager);
        }
    }

    protected override void OnHide()
    {
        Tutorial?.Cancel();
        _itemPool?.Release();
    }

    /// <summary>What the list shows and whom it tells.</summary>
    public struct Data
    {
        /// <summary>Every building of the board; only upgradable ones with a purchase price are listed.</summary>
        public IEnumerable<IBuilding> Buildings;

        /// <summary>The tutorial's gates and hints; null runs no guided step.</summary>
        public IHintManager? HintManager;

        /// <summary>The description line of an item.</summary>
        public Func<IUpgradableBuilding, string>? GetBuildingDescriptionFunc;

        /// <summary>Called with the building the player buys.</summary>
        public Action<IUpgradableBuilding>? PurchaseCallback;
    }
}
