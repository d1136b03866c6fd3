namespace Network.Model;

/// <summary>Request of "CompletePartnerGoal". A MessagePack array of 2 positions.</summary>
public sealed class CompletePartnerGoalRequest : IRequest
{
    public int RpcId { get; set; }

    public string? Goal { get; set; }
}
