using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnTakeReward". A MessagePack array of 4 positions.</summary>
public sealed class TakeRewardResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ETakeRewardResponseResult Result { get; set; }

    public string? Reward { get; set; }
}
