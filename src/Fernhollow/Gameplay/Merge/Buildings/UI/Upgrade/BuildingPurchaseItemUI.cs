using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// One building of the buildings list: its picture, name and description, and either its price with the build
/// button or, once bought, the built look. A building the shop sells as a unique-building offer shows no price, and
/// its build button opens that offer.
/// </summary>
public sealed class BuildingPurchaseItemUI : Component
{
    private readonly Action _buildHandler;
    private IUpgradableBuilding? _building;
    private Action<IUpgradableBuilding>? _purchaseCallback;
    private bool _listens;

    public BuildingPurchaseItemUI() => _buildHandler = BuildHandler;

    public Image? Image { get; set; }

    public Label? NameText { get; set; }

    public Label? Description { get; set; }

    /// <summary>The purchase price; set by the template.</summary>
    public TokenItemUI? BuildPrice { get; set; }

    /// <summary>Where the tutorial points its finger; set by the template.</summary>
    public RectTransform? ButtonRectTransform { get; set; }

    public Button? BuildButton { get; set; }

    /// <summary>Shown while the building can be bought; set by the template.</summary>
    public SceneObject? BuildState { get; set; }

    /// <summary>Shown once the building is bought; set by the template.</summary>
    public SceneObject? BuiltState { get; set; }

    /// <summary>The building shown, or null.</summary>
    public IUpgradableBuilding? Building => _building;

    /// <summary>
    /// Shows <paramref name="building"/> with <paramref name="description"/>; a bought building shows the built look
    /// and its build button does nothing, any other shows its price and buys through <paramref name="purchaseCallback"/>.
    /// </summary>
    public void Init(IUpgradableBuilding building, string description, Action<IUpgradableBuilding>? purchaseCallback)
    {
        ArgumentNullException.ThrowIfNull(building);
        _building = building;
        _purchaseCallback = null;
        Image?.Sprite = building.Sprite;
        NameText.SetLocalizedText(building.NameLocKey.GetLocalization());
        Description.SetLocalizedText(description ?? string.Empty);
        if (building.IsPurchased)
        {
            BuiltState?.IsActive = true;
            BuildState?.IsActive = false;
            return;
        }

        _purchaseCallback = purchaseCallback;
        var hasOffer = FindUniqueBuildingOffer(building.ConfigID) is not null;
        BuildPrice?.SceneObject.IsActive = !hasOffer;
        if (!hasOffer && building.PurchasePrice is { } price)
        {
            BuildPrice?.SetItem(price, true);
        }

        BuildState?.IsActive = true;
        BuiltState?.IsActive = false;
    }

    /// <summary>
    /// The shop's unique-building offer for <paramref name="configId"/>, or null. Offers count only while the shop is
    /// available: where it is not, the offer cannot be shown, and the building sells for its price instead.
    /// </summary>
    public static UniqueBuildingSpecialOfferData? FindUniqueBuildingOffer(string? configId)
    {
        if (configId is null || ShopManager.Instance is not { IsShopAvailable: true } || ShopManager.SpecialSection is not { } section)
        {
            return null;
        }

        foreach (var item in section.ShopItems)
        {
            if (item is UniqueBuildingSpecialOfferData offer && string.Equals(offer.Building, configId, StringComparison.Ordinal))
            {
                return offer;
            }
        }

        return null;
    }

    /// <summary>Completes at the next click of the build button.</summary>
    public Task OnClickAsync(CancellationToken cancellation = default) =>
        BuildButton?.WaitForClickAsync(cancellation) ?? Task.CompletedTask;

    protected override void OnEnable()
    {
        if (BuildButton is { } button && !_listens)
        {
            button.Clicked += _buildHandler;
            _listens = true;
        }
    }

    protected override void OnDisable()
    {
        if (BuildButton is { } button && _listens)
        {
            button.Clicked -= _buildHandler;
            _listens = false;
        }
    }

    private void BuildHandler()
    {
        if (_building is not { } building || _purchaseCallback is not { } callback)
        {
            return;
        }

        if (FindUniqueBuildingOffer(building.ConfigID) is { } offer && ShopManager.Instance is { } shop)
        {
            shop.ShowOfferWindow(offer, NoAction);
            return;
        }

        callback(building);
    }

    private static void NoAction()
    {
    }
}
