namespace Network.Model;

/// <summary>A hub request: <see cref="RpcId"/>, the id the hub client stamps on it, is at position 0.</summary>
public interface IRequest
{
    int RpcId { get; set; }
}
