using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetRewards": the ids of waiting rewards and the custom rewards; both lists start empty. A MessagePack array of 5 positions.</summary>
[WireRecord]
public sealed class GetRewardsResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public EGetRewardsResponseResult Result { get; set; }

    [Key(3)]
    public List<string>? Rewards { get; set; } = new();

    [Key(4)]
    public List<CustomReward>? CustomRewards { get; set; } = new();
}
