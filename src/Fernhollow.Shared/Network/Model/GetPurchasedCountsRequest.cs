namespace Network.Model;

/// <summary>Request of "GetPurchasedCounts" (never sent by the client). A MessagePack array of 1 positions.</summary>
public sealed class GetPurchasedCountsRequest : IRequest
{
    public int RpcId { get; set; }
}
