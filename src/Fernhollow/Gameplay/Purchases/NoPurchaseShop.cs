using Fernhollow.Configs.Shop;

namespace Fernhollow.Gameplay.Purchases;

/// <summary>The shop of this build: never available, so a purchase that falls short offers nothing.</summary>
public sealed class NoPurchaseShop : IPurchaseShop
{
    /// <summary>Always false.</summary>
    public bool IsShopAvailable => false;

    /// <summary>Does nothing: there is no shop to open.</summary>
    public void ShowShopWindow(ShopItemType section)
    {
    }
}
