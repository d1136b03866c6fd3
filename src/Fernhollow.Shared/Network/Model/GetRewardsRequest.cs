using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetRewards". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class GetRewardsRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
