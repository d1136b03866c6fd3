namespace Network.Model;

/// <summary>Request of "SaveStateAsync": the gzip-compressed UTF-8 progress JSON with the scores and balances. A MessagePack array of 7 positions.</summary>
public sealed class SaveStateRequest : IRequest
{
    public int RpcId { get; set; }

    public byte[]? State { get; set; }

    public List<LeaderBoardScore>? LeaderBoardScores { get; set; }

    public int Version { get; set; }

    public int Level { get; set; }

    public List<TokenValue>? Tokens { get; set; }

    public long VillageScore { get; set; }
}
