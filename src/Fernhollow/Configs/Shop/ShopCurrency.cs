namespace Fernhollow.Configs.Shop;

/// <summary>What a shop price is paid in: gems from the wallet, or stars, a real-money payment through the game server.</summary>
public enum ShopCurrency
{
    Gems = 0,
    Stars = 1,
}
