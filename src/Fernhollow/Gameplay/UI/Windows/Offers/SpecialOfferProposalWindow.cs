using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine;
using Quarn.Engine.UIBinding.Contexts;

namespace Fernhollow.Gameplay.UI.Windows.Offers;

/// <summary>
/// Proposes one special shop offer: a copy of the offer's own content template, bound to the offer, and a purchase
/// button that runs the purchase command it was opened with.
/// </summary>
public sealed class SpecialOfferProposalWindow : DataWindowWithContext<SpecialOfferProposalWindow.Data, SpecialOfferPopupContext>
{
    private Data _data;
    private SceneObject? _clone;

    /// <summary>Where the offer's content copy is placed; set by the template.</summary>
    public Transform? SpecialPrefabRoot { get; set; }

    /// <summary>The purchase button; set by the template.</summary>
    public Button? PurchaseButton { get; set; }

    /// <summary>The content copy shown now; null before the first opening or without a template.</summary>
    public SceneObject? Clone => _clone;

    public override void Init(ref Data data)
    {
        if (SpecialPrefabRoot is { } root)
        {
            EngineUtil.DestroyAllChildren(root);
        }

        Context?.SpecialItem.Value = data.SpecialItem;
        Context?.Prefab.Value = data.Prefab;
        _data = data;
        _clone = data.Prefab is { } prefab && SpecialPrefabRoot is { } parent ? EngineUtil.Clone(prefab, parent, ignorePrefabTransformValues: false) : null;
        if (_clone is { } clone)
        {
            clone.IsActive = true;
            clone.GetComponent<DynamicContextBehaviour>()?.Target = data.SpecialItem;
        }
    }

    /// <summary>The purchase button: the purchase command with this window.</summary>
    /// <exception cref="InvalidOperationException">The window was opened without a purchase command.</exception>
    public void OnPurchaseClicked() => (_data.PurchaseCommand ?? throw new InvalidOperationException("The offer window has no purchase command."))(this);

    protected override void SubscribeWhileShown() => PurchaseButton?.Clicked += OnPurchaseClicked;

    protected override void UnsubscribeWhileShown() => PurchaseButton?.Clicked -= OnPurchaseClicked;

    /// <summary>The offer to propose and its purchase.</summary>
    public struct Data
    {
        /// <summary>The template of the offer's content.</summary>
        public SceneObject? Prefab;

        /// <summary>The shop's bindable offer.</summary>
        public ShopContext.SpecialItemGlimb? SpecialItem;

        /// <summary>Buys the offer; takes the window, which the command hides.</summary>
        public Action<SpecialOfferProposalWindow>? PurchaseCommand;
    }
}
