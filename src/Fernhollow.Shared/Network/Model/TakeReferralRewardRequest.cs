namespace Network.Model;

/// <summary>Request of "TakeReferralReward": the referrals whose rewards the player has taken. A MessagePack array of 2 positions.</summary>
public sealed class TakeReferralRewardRequest : IRequest
{
    public int RpcId { get; set; }

    public List<string>? Referrals { get; set; }
}
