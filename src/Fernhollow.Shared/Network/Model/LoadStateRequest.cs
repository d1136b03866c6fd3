namespace Network.Model;

/// <summary>Request of "LoadStateAsync". A MessagePack array of 1 positions.</summary>
public sealed class LoadStateRequest : IRequest
{
    public int RpcId { get; set; }
}
