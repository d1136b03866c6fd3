namespace Network.Model;

/// <summary>Request of "CompleteReferralGoal". A MessagePack array of 2 positions.</summary>
public sealed class CompleteReferralGoalRequest : IRequest
{
    public int RpcId { get; set; }

    public string? Reward { get; set; }
}
