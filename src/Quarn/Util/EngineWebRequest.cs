using Hearth.Net;

namespace Quarn.Util;

/// <summary>The engine's web request seen as an <see cref="IWebRequest"/>, so the async helpers can send, time out and abort it.</summary>
public sealed class EngineWebRequest : IWebRequest
{
    /// <summary>Wraps a request that has not been sent yet.</summary>
    public EngineWebRequest(WebRequest request) => Request = request ?? throw new ArgumentNullException(nameof(request));

    /// <summary>The wrapped request, to read its text, bytes or texture once done.</summary>
    public WebRequest Request { get; }

    public bool IsDone => Request.IsDone;

    public bool IsHttpError => Request.IsHttpError;

    public bool IsNetworkError => Request.IsNetworkError;

    public string? Error => Request.Error;

    public void SendWebRequest() => Request.Send();

    public void Abort() => Request.Abort();
}
