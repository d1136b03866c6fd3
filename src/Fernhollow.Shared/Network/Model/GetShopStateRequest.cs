namespace Network.Model;

/// <summary>Request of "GetShopState". A MessagePack array of 1 positions.</summary>
public sealed class GetShopStateRequest : IRequest
{
    public int RpcId { get; set; }
}
