namespace Network.Model;

/// <summary>Request of "TakeReward"; <c>Custom</c> is true when <c>Reward</c> names a custom reward. A MessagePack array of 3 positions.</summary>
public sealed class TakeRewardRequest : IRequest
{
    public int RpcId { get; set; }

    public string? Reward { get; set; }

    public bool Custom { get; set; }
}
