using MessagePack;
namespace Network.Model;

/// <summary>Request of "TakeReferralReward": the referrals whose rewards the player has taken. A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class TakeReferralRewardRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public List<string>? Referrals { get; set; }
}
