/*
 * Checks the token price, price button, progress bar and tab layout widgets on scene objects built
 * by hand instead of taken from the game's screens. The `MergeGame` still has to run, because the
 * wallet, the sprite atlas and the price colours are reached through the static `Game`.
 * `TokenItem` and `Tab` build the small object trees and assign the references that the widgets
 * work with, so the tests can go straight to filling, clicking and reading them.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Components.Tabs;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.UI.Components;

public sealed class WidgetTests : IDisposable
{
    private readonly MergeGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_price_shows_its_token_and_amount_coloured_by_what_the_wallet_holds()
    {
        var item = TokenItem();
        var wallet = Game.Profile!.Progress.Wallet;
        wallet.Set(TokenType.Gem, 10);

        // Price and wallet are both 10, the boundary at which the amount still counts as enough.
        item.SetItem(new TokenItem(TokenType.Gem, 10), checkEnough: true);
        Assert.Same(Game.AtlasManager!.Get(TokenType.Gem), item.Token!.Sprite);
        Assert.NotNull(item.Token.Sprite);
        Assert.Equal("10", item.Price!.Text);
        Assert.Equal(Game.Prices.EnoughColor, item.Price.Color);

        // Only the wallet changes here; the item is not filled again, so it has to recolour
        // itself.
        wallet.Set(TokenType.Gem, 9);
        Assert.Equal(Game.Prices.NotEnoughColor, item.Price.Color);

        // Filled twice it listens once: a fill that stops checking leaves it deaf to the wallet.
        item.SetItem(new TokenItem(TokenType.Gem, 10), checkEnough: true);
        item.SetItem(new TokenItem(TokenType.Gem, 10), checkEnough: false);
        Assert.Equal(Game.Prices.EnoughColor, item.Price.Color);
        // With no gems left, a listener surviving from either earlier fill would turn the price to
        // the not-enough colour.
        wallet.Set(TokenType.Gem, 0);
        Assert.Equal(Game.Prices.EnoughColor, item.Price.Color);
    }

    /// <summary>
    /// A zero price takes no slot but turns the free look on. So { 5, 0 } lights the first slot for
    /// the 5 and the free look for the 0, while { 0 } lights no slot. Slots beyond the prices given
    /// are hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, true, new[] { false, false, false })]
    [InlineData(new[] { 5 }, false, new[] { true, false, false })]
    [InlineData(new[] { 5, 7 }, false, new[] { true, true, false })]
    [InlineData(new[] { 5, 0 }, true, new[] { true, false, false })]
    public void A_price_button_shows_one_slot_per_price_and_the_free_look_for_zero(int[] amounts, bool free, bool[] shown)
    {
        var button = new SceneObject("Price Button").AddComponent<ButtonTokenPriceUI>();
        button.Button = button.SceneObject.AddComponent<Button>();
        button.FreeState = new SceneObject("Free", button.Transform);
        button.Price = [TokenItem(button.Transform), TokenItem(button.Transform), TokenItem(button.Transform)];

        button.SetPrice([.. amounts.Select(a => new TokenItem(TokenType.Gold, a))]);

        Assert.Equal(free, button.FreeState.IsActive);
        Assert.Equal(shown, button.Price.Select(p => p.SceneObject.IsActive));
    }

    [Fact]
    public void A_single_price_of_zero_shows_the_free_look_instead_of_the_token()
    {
        var button = new SceneObject("Price Button").AddComponent<ButtonTokenPriceUI>();
        button.FreeState = new SceneObject("Free", button.Transform);
        button.Price = [TokenItem(button.Transform)];

        button.SetPrice(new TokenItem(TokenType.Gold, 0));
        Assert.True(button.FreeState.IsActive);
        Assert.False(button.Price[0].SceneObject.IsActive);

        // The same button is filled again, so the free look has to be undone as well as set.
        button.SetPrice(new TokenItem(TokenType.Gold, 3));
        Assert.False(button.FreeState.IsActive);
        Assert.True(button.Price[0].SceneObject.IsActive);
    }

    [Fact]
    public void A_progress_bar_fills_by_the_share_and_reads_current_over_max()
    {
        var bar = new SceneObject("Bar").AddComponent<ProgressBarUI>();
        bar.Slider = new SceneObject("Slider", bar.Transform).AddComponent<Slider>();
        bar.Text = new SceneObject("Text", bar.Transform).AddComponent<Label>();

        bar.SetProgress(5, 10);
        Assert.Equal(0.5f, bar.Slider.Value);
        Assert.Equal("5/10", bar.Text.Text);

        // Filling the bar moves only the slider; the text keeps the numbers of the last
        // `SetProgress`.
        bar.SetFullProgress();
        Assert.Equal(1f, bar.Slider.Value);
        Assert.Equal("5/10", bar.Text.Text);
        bar.SetTextActive(false);
        Assert.False(bar.Text.SceneObject.IsActive);
        // A maximum of zero has no share to show, so it is refused with an exception instead of
        // reaching the slider.
        Assert.Throws<ArgumentOutOfRangeException>(() => bar.SetProgress(1, 0));
    }

    [Fact]
    public void Tabs_are_collected_once_from_the_children_and_exactly_the_clicked_one_is_selected()
    {
        var node = new SceneObject("Tabs");
        // The node stays inactive while its children are added, so the layout first wakes with all
        // three tabs in place.
        node.IsActive = false;
        var layout = node.AddComponent<TabLayoutUI>();
        var tabs = Enumerable.Range(0, 3).Select(i => Tab(node, "Tab " + i)).ToArray();
        // A child without a `TabUI` must be left out of the layout's list.
        _ = new SceneObject("Not a tab", node.Transform);
        node.IsActive = true;

        Assert.Equal(tabs, layout.Tabs);
        // Waking the layout selects the first tab by itself: its content shows before anything is
        // clicked, and the other two show their unselected look.
        Assert.Equal([true, false, false], tabs.Select(t => t.Context!.IsActive));
        Assert.Equal([false, true, true], tabs.Select(t => t.UnselectedState!.IsActive));

        tabs[2].Button!.Click();
        Assert.Equal([false, false, true], tabs.Select(t => t.IsSelected));
        Assert.Equal([false, false, true], tabs.Select(t => t.SelectedState!.IsActive));

        // Switching the node off and on wakes the layout a second time; a repeated collection
        // would leave six entries instead of three.
        node.IsActive = false;
        node.IsActive = true;
        Assert.Equal(3, layout.Tabs.Count);

        layout.SelectFirstTab();
        Assert.Equal([true, false, false], tabs.Select(t => t.IsSelected));
        layout.SetInteractivity(false);
        Assert.All(tabs, t => Assert.False(t.Button!.Interactable));
    }

    /// <summary>
    /// Each state of the tab gets its own child object, so a test can read from their active flags
    /// which look and which content the tab shows.
    /// </summary>
    private static TabUI Tab(SceneObject parent, string name)
    {
        var tab = new SceneObject(name, parent.Transform).AddComponent<TabUI>();
        tab.Button = tab.SceneObject.AddComponent<Button>();
        tab.SelectedState = new SceneObject("Selected", tab.Transform);
        tab.UnselectedState = new SceneObject("Unselected", tab.Transform);
        tab.Context = new SceneObject("Context", tab.Transform);
        return tab;
    }

    /// <summary>
    /// Without a parent the item stands alone in the scene; the price button tests pass the
    /// button's transform to make it one of the button's slots.
    /// </summary>
    private static TokenItemUI TokenItem(Transform? parent = null)
    {
        var item = new SceneObject("Token Item", parent).AddComponent<TokenItemUI>();
        item.SceneObject.AddComponent<RectTransform>();
        item.Token = new SceneObject("Token", item.Transform).AddComponent<Image>();
        item.Price = new SceneObject("Price", item.Transform).AddComponent<Label>();
        return item;
    }
}
