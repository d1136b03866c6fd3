namespace Hearth.Net;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>The answer arrived with a success status.</summary>
    Success,

    /// <summary>No answer: no connection, a time-out, or an abort.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status (400 and above).</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be used (a texture that is no picture).</summary>
    DataProcessingError,
}
