using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Push "OnDisconnectingFromServer". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class DisconnectFromServerResponse : IMessageFromServer
{
    [Key(0)]
    public EDisconnectFromServerReason Reason { get; set; }
}
