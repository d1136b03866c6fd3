using Hearth.Net;

namespace Quarn.Util;

/// <summary>Sends the engine's web request with a time limit through <see cref="AwaitExtensions.SendWebRequestWithTimeout{TRequest}"/>.</summary>
public static class EngineWebRequestExtensions
{
    /// <summary>Sends the request and waits for it, aborting it on time-out or cancellation.</summary>
    /// <returns>The same request, done and successful.</returns>
    public static async Task<WebRequest> SendWebRequestWithTimeout(this WebRequest request, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        var adapter = await new EngineWebRequest(request).SendWebRequestWithTimeout(timeout, cancellationToken);
        return adapter.Request;
    }
}
