namespace Network.Model;

/// <summary>Request of "GetReferrals": one zero-based page, optionally only referrals with rewards to take. A MessagePack array of 4 positions.</summary>
public sealed class GetReferralsRequest : IRequest
{
    public int RpcId { get; set; }

    public int Page { get; set; }

    public int Size { get; set; }

    public bool WithReward { get; set; }
}
