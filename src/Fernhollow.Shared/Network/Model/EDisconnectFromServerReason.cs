namespace Network.Model;

/// <summary>Why the server disconnects the client. It travels as its int32 value.</summary>
public enum EDisconnectFromServerReason
{
    None = 0,
    NewLogin = 1,
    HubException = 2,
}
