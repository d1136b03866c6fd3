namespace Network.Model;

/// <summary>How a shop item is shown. A MessagePack array of 4 positions.</summary>
public sealed class ShopItemVisual
{
    public string? Title { get; set; }

    public string? Description { get; set; }

    public string? IconId { get; set; }

    public string? Custom { get; set; }
}
