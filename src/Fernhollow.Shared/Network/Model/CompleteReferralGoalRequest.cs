using MessagePack;
namespace Network.Model;

/// <summary>Request of "CompleteReferralGoal". A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class CompleteReferralGoalRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? Reward { get; set; }
}
