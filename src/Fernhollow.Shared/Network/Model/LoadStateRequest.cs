using MessagePack;
namespace Network.Model;

/// <summary>Request of "LoadStateAsync". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class LoadStateRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
