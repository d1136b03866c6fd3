using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetShopState". A MessagePack array of 4 positions.</summary>
public sealed class GetShopStateResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetShopStateResponseResult Result { get; set; }

    public List<ShopItem>? Items { get; set; }
}
