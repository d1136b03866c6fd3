using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnTakeReferralReward". A MessagePack array of 3 positions.</summary>
public sealed class TakeReferralRewardResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ETakeReferralRewardResponseResult Result { get; set; }
}
