/*
 * Groups the display strings that ShopItemDataServer carries in Visual, which starts as a new
 * instance, so these defaults hold until assigned.
 */
namespace Fernhollow.Configs.Shop;

public sealed partial class ShopItemDataServer
{
    /// <summary>How the server wants the item shown.</summary>
    public sealed class VisualData
    {
        public string Title { get; set; } = string.Empty;

        public string Description { get; set; } = string.Empty;

        public string LabelPrice { get; set; } = "default";

        public string Custom { get; set; } = "none";
    }
}
