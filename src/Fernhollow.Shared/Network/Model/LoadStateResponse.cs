using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnLoadStateAsync": the gzip-compressed UTF-8 progress JSON with the scores and balances. A MessagePack array of 8 positions.</summary>
public sealed class LoadStateResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ELoadStateResponseResult Result { get; set; }

    public byte[]? State { get; set; }

    public List<LeaderBoardScore>? LeaderBoardScores { get; set; }

    public int Version { get; set; }

    public int Level { get; set; }

    public List<TokenValue>? Tokens { get; set; }
}
