using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetServerTime". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class GetServerTimeRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
