namespace Network.Model.Interfaces;

/// <summary>
/// A hub reply: <see cref="RpcId"/> (the id of the request answered) and <see cref="Success"/> (false is a failed
/// call) at positions 0 and 1.
/// </summary>
public interface IResponse
{
    int RpcId { get; set; }

    bool Success { get; set; }
}
