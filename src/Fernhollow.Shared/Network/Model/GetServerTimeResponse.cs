using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetServerTime": the server's current UTC time. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class GetServerTimeResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public DateTime ServerTime { get; set; }
}
