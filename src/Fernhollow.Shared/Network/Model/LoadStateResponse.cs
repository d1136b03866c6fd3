using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnLoadStateAsync": the gzip-compressed UTF-8 progress JSON with the scores and balances. A MessagePack array of 8 positions.</summary>
[WireRecord]
public sealed class LoadStateResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public ELoadStateResponseResult Result { get; set; }

    [Key(3)]
    public byte[]? State { get; set; }

    [Key(4)]
    public List<LeaderBoardScore>? LeaderBoardScores { get; set; }

    [Key(5)]
    public int Version { get; set; }

    [Key(6)]
    public int Level { get; set; }

    [Key(7)]
    public List<TokenValue>? Tokens { get; set; }
}
