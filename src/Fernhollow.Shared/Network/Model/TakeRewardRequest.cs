using MessagePack;
namespace Network.Model;

/// <summary>Request of "TakeReward"; <c>Custom</c> is true when <c>Reward</c> names a custom reward. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class TakeRewardRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? Reward { get; set; }

    [Key(2)]
    public bool Custom { get; set; }
}
