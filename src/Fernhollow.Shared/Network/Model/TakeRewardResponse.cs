/*
 * Answers a TakeRewardRequest through the shared RpcId; Result tells a missing reward from a
 * missing user, which Success alone cannot.
 */
using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnTakeReward". A MessagePack array of 4 positions.</summary>
[WireRecord]
public sealed class TakeRewardResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public ETakeRewardResponseResult Result { get; set; }

    [Key(3)]
    public string? Reward { get; set; }
}
