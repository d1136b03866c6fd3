using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnCompleteReferralGoal". A MessagePack array of 3 positions.</summary>
public sealed class CompleteReferralGoalResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ECompleteReferralGoalResponseResult Result { get; set; }
}
