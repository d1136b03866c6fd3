using MessagePack;
namespace Network.Model;

/// <summary>Request of "SaveStateAsync": the gzip-compressed UTF-8 progress JSON with the scores and balances. A MessagePack array of 7 positions.</summary>
[WireRecord]
public sealed class SaveStateRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public byte[]? State { get; set; }

    [Key(2)]
    public List<LeaderBoardScore>? LeaderBoardScores { get; set; }

    [Key(3)]
    public int Version { get; set; }

    [Key(4)]
    public int Level { get; set; }

    [Key(5)]
    public List<TokenValue>? Tokens { get; set; }

    [Key(6)]
    public long VillageScore { get; set; }
}
