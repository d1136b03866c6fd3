using MessagePack;
namespace Network.Model;

/// <summary>How a shop item is shown. A MessagePack array of 4 positions.</summary>
[WireRecord]
public sealed class ShopItemVisual
{
    [Key(0)]
    public string? Title { get; set; }

    [Key(1)]
    public string? Description { get; set; }

    [Key(2)]
    public string? IconId { get; set; }

    [Key(3)]
    public string? Custom { get; set; }
}
