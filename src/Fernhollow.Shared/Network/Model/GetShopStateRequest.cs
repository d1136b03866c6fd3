using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetShopState". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class GetShopStateRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
