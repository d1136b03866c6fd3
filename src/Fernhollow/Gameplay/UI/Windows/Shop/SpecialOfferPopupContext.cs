using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>What the special-offer popup shows: the offer and the template that draws it.</summary>
public sealed class SpecialOfferPopupContext : GlimbAndContextBehaviour
{
    public Property<ShopContext.SpecialItemGlimb?> SpecialItem { get; } = new();

    public Property<SceneObject?> Prefab { get; } = new();
}
