using Fernhollow.Configs.Shop;

namespace Fernhollow.Gameplay.Purchases;

/// <summary>The shop as the purchase manager sees it: whether it can be offered, and opening it on a section.</summary>
public interface IPurchaseShop
{
    /// <summary>Whether the shop can be opened at all.</summary>
    bool IsShopAvailable { get; }

    /// <summary>Opens the shop scrolled to <paramref name="section"/>.</summary>
    void ShowShopWindow(ShopItemType section);
}
