using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetPurchasedCounts" (never sent by the client). A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class GetPurchasedCountsRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
