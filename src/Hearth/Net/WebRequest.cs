using System.Net;
using System.Text;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Threading;

namespace Hearth.Net;

/// <summary>
/// One HTTP request (or a read of a "file://" address): send it, then poll <see cref="IsDone"/> each frame or
/// await <see cref="SendAsync"/>; read the text, bytes or texture, or the error. Failures never throw: they end
/// the request with a <see cref="Result"/> and an <see cref="Error"/> text.
/// </summary>
/// <remarks>
/// The transfer runs off the main thread; when a frame loop is running, the outcome (and a downloaded texture)
/// is handed over on the main thread at its next pump, so the request's state only ever changes there. All
/// requests share one <see cref="HttpClient"/> over <see cref="Handler"/>, which tests replace.
/// </remarks>
public sealed class WebRequest : IDisposable
{
    private static readonly Lock ClientGate = new();

    private readonly CancellationTokenSource _abort = new();
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool _wantsTexture;
    private readonly byte[]? _body;
    private readonly string? _contentType;
    private Task? _task;
    private byte[] _bytes = [];
    private string? _text;
    private volatile bool _aborted;

    private WebRequest(string url, HttpMethod method, bool wantsTexture, byte[]? body = null, string? contentType = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        _wantsTexture = wantsTexture;
        _body = body;
        _contentType = contentType;
    }

    /// <summary>The clock time-outs are measured on; the system's unless a test sets another.</summary>
    public static TimeProvider Clock { get => S.Clock; set => S.Clock = value; }

    /// <summary>The handler the shared client sends through; null for the standard one. Setting it makes a new client.</summary>
    public static HttpMessageHandler? Handler
    {
        get => S.Handler;
        set
        {
            lock (ClientGate)
            {
                S.Handler = value;
                S.Client = null;
            }
        }
    }

    /// <summary>The address.</summary>
    public string Url { get; }

    /// <summary>The method.</summary>
    public HttpMethod Method { get; }

    /// <summary>Seconds before an unanswered request gives up (a connection error "Request timeout"); 0 waits as long as the client does.</summary>
    public float Timeout { get; set; }

    /// <summary>Whether the request has ended (any result).</summary>
    public bool IsDone { get; private set; }

    /// <summary>How it ended.</summary>
    public WebRequestResult Result { get; private set; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code (200 for a file read), or 0 without an answer.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The share of the answer downloaded, 0..1 (1 once done).</summary>
    public float DownloadProgress { get; private set; }

    /// <summary>The answer's bytes ("" before it arrives or after an error).</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>The answer as UTF-8 text, a leading byte-order mark removed.</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>The texture of a <see cref="GetTexture"/> request, made on the main thread; null until done or on failure.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Whether the server answered with an error status.</summary>
    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>Whether no answer came.</summary>
    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;

    /// <summary>A GET request.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, false);

    /// <summary>A GET request whose answer is decoded as a PNG or JPEG picture into <see cref="Texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, HttpMethod.Get, true);

    /// <summary>A POST request with a text body.</summary>
    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, HttpMethod.Post, false, Encoding.UTF8.GetBytes(body ?? string.Empty), contentType);

    /// <summary>Sets a header sent with the request; before sending.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _headers[name] = value ?? string.Empty;
    }

    /// <summary>Starts the request (once; later calls change nothing) and returns it, to poll <see cref="IsDone"/>.</summary>
    public WebRequest Send()
    {
        _task ??= RunAsync();
        return this;
    }

    /// <summary>Starts the request when needed and completes when it has ended; it never fails.</summary>
    public Task SendAsync() => Send()._task!;

    /// <summary>Gives up on the request: it ends as a connection error "Request aborted" (when not ended yet).</summary>
    public void Abort()
    {
        _aborted = true;
        _abort.Cancel();
    }

    /// <summary>Aborts the request if it still runs and releases its resources.</summary>
    public void Dispose()
    {
        if (!IsDone)
        {
            Abort();
        }

        _abort.Dispose();
    }

    /// <summary>Forgets the shared client and handler and goes back to the system clock (for tests).</summary>
    public static void Reset()
    {
        Handler = null;
        Clock = TimeProvider.System;
    }

    private static HttpClient Client
    {
        get
        {
            lock (ClientGate)
            {
                return S.Client ??= S.Handler is null ? new HttpClient() : new HttpClient(S.Handler, disposeHandler: false);
            }
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private async Task RunAsync()
    {
        Outcome outcome;
        try
        {
            outcome = await Transfer().ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, _aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException or InvalidOperationException or ArgumentException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }

        if (MainThread.Context is null || MainThread.IsCurrent)
        {
            Finish(outcome);
            return;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        MainThread.Post(() =>
        {
            Finish(outcome);
            done.SetResult();
        });
        await done.Task.ConfigureAwait(false);
    }

    private async Task<Outcome> Transfer()
    {
        using var timeout = Timeout > 0f ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout), Clock) : null;
        using var linked = timeout is null ? null : CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token);
        var token = linked?.Token ?? _abort.Token;
        if (Uri.TryCreate(Url, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            if (!File.Exists(uri.LocalPath))
            {
                return Outcome.Failed(WebRequestResult.ConnectionError, $"Cannot read {uri.LocalPath}: the file does not exist");
            }

            var data = await File.ReadAllBytesAsync(uri.LocalPath, token).ConfigureAwait(false);
            return Decode(200, data);
        }

        using var message = new HttpRequestMessage(Method, Url);
        if (_body is not null)
        {
            message.Content = new ByteArrayContent(_body);
            message.Content.Headers.TryAddWithoutValidation("Content-Type", _contentType);
        }

        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        if (code >= 400)
        {
            return new Outcome(WebRequestResult.ProtocolError, $"HTTP {code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}", code, bytes, null, 0, 0);
        }

        return Decode(code, bytes);
    }

    private Outcome Decode(int code, byte[] bytes)
    {
        if (!_wantsTexture)
        {
            return new Outcome(WebRequestResult.Success, null, code, bytes, null, 0, 0);
        }

        var pixels = ImageFiles.DecodePixels(bytes, out var width, out var height);
        return pixels is null
            ? new Outcome(WebRequestResult.DataProcessingError, "The downloaded data is not a PNG or JPEG picture", code, bytes, null, 0, 0)
            : new Outcome(WebRequestResult.Success, null, code, bytes, pixels, width, height);
    }

    private void Finish(Outcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        // An abort that raced a finished transfer still wins: the caller asked to give up.
        if (_aborted && outcome.Result != WebRequestResult.ConnectionError)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
        }

        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.Code;
        _bytes = outcome.Result == WebRequestResult.ConnectionError ? [] : outcome.Bytes;
        _text = null;
        if (outcome.Pixels is { } pixels)
        {
            Texture = ImageFiles.ToTexture(pixels, outcome.Width, outcome.Height, Url);
        }

        DownloadProgress = 1f;
        IsDone = true;
    }

    private readonly record struct Outcome(WebRequestResult Result, string? Error, int Code, byte[] Bytes, Color32[]? Pixels, int Width, int Height)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, error, 0, [], null, 0, 0);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public HttpMessageHandler? Handler;

        public HttpClient? Client;

        public TimeProvider Clock = TimeProvider.System;
    }
}
