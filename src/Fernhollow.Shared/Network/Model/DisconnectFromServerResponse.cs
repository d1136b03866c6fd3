using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Push "OnDisconnectingFromServer". A MessagePack array of 1 positions.</summary>
public sealed class DisconnectFromServerResponse : IMessageFromServer
{
    public EDisconnectFromServerReason Reason { get; set; }
}
