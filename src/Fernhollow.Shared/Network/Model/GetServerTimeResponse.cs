using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetServerTime": the server's current UTC time. A MessagePack array of 3 positions.</summary>
public sealed class GetServerTimeResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public DateTime ServerTime { get; set; }
}
