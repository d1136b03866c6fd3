using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>The view of one shop section: its title and the parent of its items' views.</summary>
/// <remarks>The references are set by the window's template.</remarks>
public sealed class ShopSectionView : Component
{
    public Label? TitleLabel { get; set; }

    /// <summary>Where the section's item views are placed.</summary>
    public Transform? ItemsRoot { get; set; }

    /// <summary>The section shown.</summary>
    public ShopContext.ShopSectionGlimb? Glimb { get; set; }
}
