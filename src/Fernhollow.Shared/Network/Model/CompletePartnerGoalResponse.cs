using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnCompletePartnerGoal". A MessagePack array of 3 positions.</summary>
public sealed class CompletePartnerGoalResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ECompletePartnerGoalResponseResult Result { get; set; }
}
