using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetRewards": the ids of waiting rewards and the custom rewards; both lists start empty. A MessagePack array of 5 positions.</summary>
public sealed class GetRewardsResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetRewardsResponseResult Result { get; set; }

    public List<string>? Rewards { get; set; } = new();

    public List<CustomReward>? CustomRewards { get; set; } = new();
}
