namespace Quarn.Util;

/// <summary>
/// A web request as <see cref="AwaitExtensions.SendWebRequestWithTimeout"/> drives it: start, abort, and the state read
/// after each wait. The engine's web request is adapted to it; its members are read on the main thread.
/// </summary>
public interface IWebRequest
{
    /// <summary>Starts sending; called once.</summary>
    void SendWebRequest();

    /// <summary>Stops a request that is still running; does nothing once it is done.</summary>
    void Abort();

    /// <summary>Whether the request has finished, successfully or not.</summary>
    bool IsDone { get; }

    /// <summary>The server answered with an error status.</summary>
    bool IsHttpError { get; }

    /// <summary>The request could not reach the server or lost the connection.</summary>
    bool IsNetworkError { get; }

    /// <summary>The error text, or null without an error.</summary>
    string? Error { get; }
}
