using Network.Model;
using Network.Model.Interfaces;

namespace Fernhollow.Assets.Scripts.Server;

/// <summary>The game's link to the game server's hub: requests with reply callbacks, the server clock and the save period.</summary>
public interface IServerManager
{
    bool IsConnected { get; }

    /// <summary>The shortest period between two state saves, set by the login reply; 0 or less means no limit.</summary>
    int MinSaveStatePeriodSeconds { get; }

    /// <summary>The server's clock: the device's UTC time corrected by the last measurement.</summary>
    DateTime ServerTime { get; }

    /// <summary>Whole seconds from the Unix epoch to <see cref="ServerTime"/>.</summary>
    long UnixNowSec { get; }

    /// <summary>
    /// Sends <paramref name="request"/> under the hub method <paramref name="message"/>; <paramref name="callback"/>
    /// gets the reply on the hub's receiving thread (switch to the main thread before touching game state).
    /// </summary>
    void SendMessage<TRequest, TResponse>(string message, TRequest request, Action<TResponse> callback)
        where TRequest : IRequest
        where TResponse : IResponse;
}
