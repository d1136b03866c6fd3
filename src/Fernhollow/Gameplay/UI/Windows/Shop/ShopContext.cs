using Fernhollow.Configs.Shop;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>What the shop window shows: up to two special offers at the top, then the sections with their items.</summary>
/// <remarks>The window fills it on every opening; its views follow the lists and each entry's values. Main thread only.</remarks>
public sealed class ShopContext : GlimbAndContextBehaviour
{
    /// <summary>Not set by the shop.</summary>
    public Property<int> Price { get; } = new();

    /// <summary>The special offers shown at the top.</summary>
    public ListProperty<SpecialItemGlimb> Specials { get; } = new();

    /// <summary>The sections below them, in table order.</summary>
    public ListProperty<ShopSectionGlimb> Sections { get; } = new();

    /// <summary>One section of the list.</summary>
    public sealed class ShopSectionGlimb : Glimb
    {
        public Property<string> Name { get; } = new(string.Empty);

        public Property<ShopItemType> Type { get; } = new();

        public ListProperty<ShopItemGlimb> Items { get; } = new();
    }

    /// <summary>One item of a section; its data is the pair of the section and the item.</summary>
    public class ShopItemGlimb : DataGlimb<(ShopSectionData Section, ShopItemData Item)>
    {
        public Property<string> Name { get; } = new(string.Empty);

        /// <summary>The price in the currency format.</summary>
        public Property<string> Price { get; } = new(string.Empty);

        public Property<ShopCurrency> Currency { get; } = new();

        /// <summary>Whether the item's cool-down runs.</summary>
        public Property<bool> IsTimed { get; } = new();

        /// <summary>The cool-down left, formatted; meaningful while <see cref="IsTimed"/>.</summary>
        public Property<string> NextTime { get; } = new(string.Empty);

        /// <summary>What the item gives, as text.</summary>
        public Property<string> Value { get; } = new(string.Empty);

        /// <summary>The item's sprite name.</summary>
        public Property<string> Sprite { get; } = new(string.Empty);

        /// <summary>Not set by the shop.</summary>
        public Property<bool> IsBorderedImage { get; } = new();

        /// <summary>Not set by the shop.</summary>
        public Property<bool> CanTake { get; } = new();

        /// <summary>Not set by the shop; an owned item opens nothing.</summary>
        public Property<bool> IsOwned { get; } = new();
    }

    /// <summary>A special offer at the top of the list, with what its own kind shows.</summary>
    public sealed class SpecialItemGlimb : ShopItemGlimb
    {
        /// <summary>Not set by the shop.</summary>
        public Property<string> Time { get; } = new(string.Empty);

        /// <summary>The template that draws the offer.</summary>
        public Property<SceneObject?> Prefab { get; } = new();

        public Property<int> PurchaseLimit { get; } = new();

        /// <summary>Not set by the shop.</summary>
        public Property<bool> IsPurchaseButtonDisabled { get; } = new();

        /// <summary>What the offer's kind shows of it (its gems, its building, its income).</summary>
        public Configs.Shop.SpecialItemGlimb? Offer { get; set; }

        public SceneObject? GetPrefab() => Prefab.Value;
    }
}
