using Fernhollow.Configs.Shop;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>
/// The view of one shop entry (a section item or a special offer): its name, what it gives, its price with the
/// currency's mark and, while its cool-down runs, the time left instead of the price. Its button reports the click.
/// </summary>
/// <remarks>The references are set by the window's template. Main thread only.</remarks>
public sealed class ShopItemView : Component
{
    private ShopContext.ShopItemGlimb? _glimb;
    private Action<ShopItemView, ShopContext.ShopItemGlimb>? _clicked;

    public Button? Button { get; set; }

    public Label? NameLabel { get; set; }

    public Label? ValueLabel { get; set; }

    public Label? PriceLabel { get; set; }

    /// <summary>Shown for items paid in gems.</summary>
    public SceneObject? GemsMark { get; set; }

    /// <summary>Shown for items paid in stars, real money.</summary>
    public SceneObject? StarsMark { get; set; }

    /// <summary>Shown while the cool-down runs, instead of the price.</summary>
    public SceneObject? TimedState { get; set; }

    public Label? TimeLabel { get; set; }

    /// <summary>The item's picture.</summary>
    public Image? Icon { get; set; }

    /// <summary>Finds the picture of an entry; set by the window's template.</summary>
    public Func<ShopSectionData, ShopItemData, Sprite?>? IconResolver { get; set; }

    /// <summary>The entry shown; null before <see cref="Bind"/>.</summary>
    public ShopContext.ShopItemGlimb? Glimb => _glimb;

    /// <summary>Shows <paramref name="glimb"/> and follows its values; a click calls <paramref name="clicked"/>.</summary>
    public void Bind(ShopContext.ShopItemGlimb glimb, Action<ShopItemView, ShopContext.ShopItemGlimb> clicked)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        Unbind();
        _glimb = glimb;
        _clicked = clicked;
        glimb.IsTimed.OnValueChanged += Refresh;
        glimb.NextTime.OnValueChanged += Refresh;
        Button?.Clicked += OnClicked;
        Show();
    }

    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (_glimb is { } glimb)
        {
            glimb.IsTimed.OnValueChanged -= Refresh;
            glimb.NextTime.OnValueChanged -= Refresh;
        }

        Button?.Clicked -= OnClicked;
        _glimb = null;
        _clicked = null;
    }

    private void OnClicked()
    {
        if (_glimb is { } glimb)
        {
            _clicked?.Invoke(this, glimb);
        }
    }

    private void Refresh(Property changed) => Show();

    private void Show()
    {
        if (_glimb is not { } glimb)
        {
            return;
        }

        NameLabel.SetLocalizedText(ShopTexts.ItemName(glimb.Name.Value));
        if (Icon is { } icon && glimb.Data.Section is { } section && glimb.Data.Item is { } item && IconResolver?.Invoke(section, item) is { } sprite)
        {
            icon.Sprite = sprite;
        }

        ValueLabel?.Text = glimb.Value.Value;
        PriceLabel?.Text = glimb.Price.Value;
        var isTimed = glimb.IsTimed.Value;
        GemsMark?.IsActive = !isTimed && glimb.Currency.Value == ShopCurrency.Gems;
        StarsMark?.IsActive = !isTimed && glimb.Currency.Value == ShopCurrency.Stars;
        PriceLabel?.SceneObject.IsActive = !isTimed;
        TimedState?.IsActive = isTimed;
        TimeLabel?.Text = glimb.NextTime.Value;
    }
}
