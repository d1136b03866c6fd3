/*
 * Opens the special-offer window with a content prefab, an offer and a purchase command, and
 * checks the copy of the prefab inside the window and what the purchase button runs. `Open` packs
 * the three into the window's data and goes through the window manager.
 */
using Fernhollow.Gameplay.UI.Windows.Offers;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;

namespace Fernhollow.Tests.Gameplay.UI.Windows.Offers;

/// <summary>The special-offer proposal window of the real Merge scene.</summary>
public sealed class SpecialOfferProposalWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    private static SpecialOfferProposalWindow Window => Game.WindowManager!.GetWindow<SpecialOfferProposalWindow>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_opening_shows_one_copy_of_the_offers_content_bound_to_the_offer_and_the_button_runs_the_purchase()
    {
        var template = new SceneObject("Offer Content") { IsActive = false };
        template.AddComponent<DynamicContextBehaviour>();
        var first = new ShopContext.SpecialItemGlimb();
        var second = new ShopContext.SpecialItemGlimb();
        var bought = new List<SpecialOfferProposalWindow>();

        Open(template, first, bought.Add);
        // Opened again without hiding in between: the copy from the first opening must be gone,
        // leaving one child bound to the second offer.
        Open(template, second, bought.Add);
        _game.Run(0.25f);

        Assert.Equal(1, Window.SpecialPrefabRoot!.ChildCount);
        Assert.Same(second, Window.Clone!.GetComponent<DynamicContextBehaviour>()!.Target);
        Assert.Same(second, Window.Context!.SpecialItem.Value);
        Window.PurchaseButton!.Click();
        // The command receives the window itself, and runs once although it was handed over at two
        // openings.
        Assert.Equal([Window], bought);
    }

    [Fact]
    public void A_purchase_without_a_command_fails_clearly()
    {
        // Neither the missing prefab nor the missing command stops the window from opening; the
        // command is only demanded at the purchase.
        Open(null, new ShopContext.SpecialItemGlimb(), null);
        Assert.Throws<InvalidOperationException>(Window.OnPurchaseClicked);
    }

    private static void Open(SceneObject? prefab, ShopContext.SpecialItemGlimb item, Action<SpecialOfferProposalWindow>? purchase)
    {
        var data = new SpecialOfferProposalWindow.Data { Prefab = prefab, SpecialItem = item, PurchaseCommand = purchase };
        Game.WindowManager!.ShowWindow<SpecialOfferProposalWindow, SpecialOfferProposalWindow.Data>(ref data);
    }
}
