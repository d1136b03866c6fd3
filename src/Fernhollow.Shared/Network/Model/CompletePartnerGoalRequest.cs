using MessagePack;
namespace Network.Model;

/// <summary>Request of "CompletePartnerGoal". A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class CompletePartnerGoalRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? Goal { get; set; }
}
