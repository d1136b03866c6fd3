using Hearth.Scenes;

namespace Fernhollow.Configs.Shop;

/// <summary>What the shop shows of a special offer; each offer kind adds its own values.</summary>
public class SpecialItemGlimb
{
    public string Name { get; set; } = string.Empty;

    /// <summary>The price in the currency format.</summary>
    public string Price { get; set; } = string.Empty;

    public ShopCurrency Currency { get; set; }

    public int PurchaseLimit { get; set; }

    /// <summary>The template that draws the offer.</summary>
    public SceneObject? Prefab { get; set; }
}
