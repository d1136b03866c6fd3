using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnChangeLeaderBoard". A MessagePack array of 3 positions.</summary>
public sealed class ChangeLeaderBoardResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EChangeLeaderBoardResponseResult Result { get; set; }
}
