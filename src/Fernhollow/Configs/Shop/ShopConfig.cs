namespace Fernhollow.Configs.Shop;

/// <summary>The shop's settings inside the root configuration.</summary>
[Serializable]
public sealed class ShopConfig
{
    private double _usdStarPrice = 0d;

    /// <summary>The value of one star in US dollars; purchase revenue is reported as its product with the price, in cents.</summary>
    public double UsdStarPrice => _usdStarPrice;
}
