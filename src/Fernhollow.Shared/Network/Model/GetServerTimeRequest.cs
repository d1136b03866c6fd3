namespace Network.Model;

/// <summary>Request of "GetServerTime". A MessagePack array of 1 positions.</summary>
public sealed class GetServerTimeRequest : IRequest
{
    public int RpcId { get; set; }
}
