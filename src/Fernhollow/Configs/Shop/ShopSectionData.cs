using Quarn.Data;

namespace Fernhollow.Configs.Shop;

/// <summary>A shop section: its name, which is also its <see cref="ShopItemType"/> name, and its items in table order.</summary>
public sealed class ShopSectionData : DataBase
{
    public string Name { get; set; } = string.Empty;

    public ShopItemData[] ShopItems { get; set; } = [];

    /// <summary>The section's kind, when its name is a <see cref="ShopItemType"/> member name.</summary>
    public bool TryGetItemType(out ShopItemType type) => EnumNames.TryParse(Name, out type);
}
