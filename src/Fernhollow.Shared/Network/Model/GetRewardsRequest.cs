namespace Network.Model;

/// <summary>Request of "GetRewards". A MessagePack array of 1 positions.</summary>
public sealed class GetRewardsRequest : IRequest
{
    public int RpcId { get; set; }
}
