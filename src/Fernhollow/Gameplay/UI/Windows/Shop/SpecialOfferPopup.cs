using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>
/// One special offer on its own: a copy of the offer's template with its name and price, and a buy button that
/// runs the purchase the shop gave it.
/// </summary>
/// <remarks>The references are set by the window's template. Main thread only.</remarks>
public sealed class SpecialOfferPopup : DataWindowWithContext<SpecialOfferPopup.Data, SpecialOfferPopupContext>
{
    private Data _data;
    private SceneObject? _clone;

    /// <summary>Where the offer's copy is placed.</summary>
    public Transform? SpecialPrefabRoot { get; set; }

    public Button? BuyButton { get; set; }

    public Label? NameLabel { get; set; }

    public Label? PriceLabel { get; set; }

    /// <summary>The copy of the offer's template shown now; null before the first opening.</summary>
    public SceneObject? Clone => _clone;

    public override void Init(ref Data data)
    {
        if (SpecialPrefabRoot is { } root)
        {
            EngineUtil.DestroyAllChildren(root);
        }

        _data = data;
        _clone = data.Prefab is { } prefab && SpecialPrefabRoot is { } parent ? EngineUtil.Clone(prefab, parent, ignorePrefabTransformValues: false) : null;
        _clone?.IsActive = true;
        if (Context is { } context)
        {
            context.Prefab.Value = data.Prefab;
            context.SpecialItem.Value = data.SpecialItem;
        }

        NameLabel.SetLocalizedText(data.SpecialItem is { } item ? ShopTexts.ItemName(item.Name.Value) : string.Empty);
        PriceLabel?.Text = data.SpecialItem?.Price.Value ?? string.Empty;
    }

    /// <summary>Runs the purchase, when there is one.</summary>
    public void OnClickBuy() => _data.PurchaseCommand?.Invoke();

    protected override void SubscribeWhileShown() => BuyButton?.Clicked += OnClickBuy;

    protected override void UnsubscribeWhileShown() => BuyButton?.Clicked -= OnClickBuy;

    protected override void OnDisable()
    {
        if (IsAlive(_clone))
        {
            EngineUtil.DestroyObject(_clone);
        }

        _clone = null;
    }

    /// <summary>The offer to show and its purchase.</summary>
    public struct Data
    {
        /// <summary>The template that draws the offer.</summary>
        public SceneObject? Prefab { get; set; }

        public ShopContext.SpecialItemGlimb? SpecialItem { get; set; }

        /// <summary>Runs when the player presses buy.</summary>
        public Action? PurchaseCommand { get; set; }
    }
}
