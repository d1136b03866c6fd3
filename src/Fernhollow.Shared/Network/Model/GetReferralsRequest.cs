using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetReferrals": one zero-based page, optionally only referrals with rewards to take. A MessagePack array of 4 positions.</summary>
[WireRecord]
public sealed class GetReferralsRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public int Page { get; set; }

    [Key(2)]
    public int Size { get; set; }

    [Key(3)]
    public bool WithReward { get; set; }
}
