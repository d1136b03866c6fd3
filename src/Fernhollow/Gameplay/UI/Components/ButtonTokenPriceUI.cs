using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>A button with one or more token prices; a price of zero shows the free look in place of the token.</summary>
public sealed class ButtonTokenPriceUI : Component
{
    /// <summary>The button; set by the template.</summary>
    public Button? Button { get; set; }

    /// <summary>The price slots, in order; set by the template.</summary>
    public TokenItemUI[] Price { get; set; } = [];

    /// <summary>Shown when the price is free; set by the template.</summary>
    public SceneObject? FreeState { get; set; }

    /// <summary>The button's click.</summary>
    public event Action? ClickEvent
    {
        add => Button?.Clicked += value;
        remove => Button?.Clicked -= value;
    }

    /// <summary>Shows <paramref name="price"/> in the first slot (checking the wallet), or the free look for zero.</summary>
    public void SetPrice(TokenItem price)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (Price.Length > 0)
        {
            Fill(Price[0], price);
        }
    }

    /// <summary>Shows one price per slot (checking the wallet) and hides the slots beyond them; the last price decides the free look.</summary>
    public void SetPrice(IReadOnlyList<TokenItem> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        for (var i = 0; i < Price.Length; i++)
        {
            if (i < prices.Count)
            {
                Fill(Price[i], prices[i]);
            }
            else
            {
                Price[i].SceneObject.IsActive = false;
            }
        }
    }

    private void Fill(TokenItemUI slot, TokenItem price)
    {
        slot.SetItem(price, checkEnough: true);
        var isFree = price.Amount == BigNumber.Zero;
        FreeState?.IsActive = isFree;
        slot.SceneObject.IsActive = !isFree;
    }
}
