/*
 * Drives web requests from sending to their end without a network. The constructor installs a fake
 * message handler; a test sets its reply, sends the request and steps the engine until the request
 * is done, then reads the result, text, error or texture. File addresses are the exception and
 * read a real file from the engine's temporary folder. The time-out test also replaces the clock,
 * so that 25 seconds pass at once.
 */
using System.Text;
using Hearth.Mathematics;
using Hearth.Net;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Testing;
using HttpStatusCode = System.Net.HttpStatusCode;

namespace Hearth.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().Start();
    private readonly FakeHandler _handler = new();

    /// <summary>
    /// The engine field is initialised before this body runs, so the engine has already started
    /// when the handler is installed.
    /// </summary>
    public WebRequestTests()
    {
        WebRequest.Handler = _handler;
    }

    public void Dispose()
    {
        _handler.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// Sends the request and returns it finished, whether it succeeded or failed; callers judge the
    /// outcome by its Result. Headers and the like must be set before this call.
    /// </summary>
    private WebRequest Run(WebRequest request)
    {
        request.Send();

        // The transfer ends on the pool, whenever a loaded machine runs it: real time passes between the frames.
        _engine.StepUntilReal(() => request.IsDone, 30, "the request");
        return request;
    }

    [Fact]
    public void Get_ReadsTheTextWithoutItsByteOrderMark()
    {
        // The first three bytes are the UTF-8 byte order mark. They must not appear in Text, where
        // they would be an invisible extra character before the h.
        _handler.Reply = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([0xEF, 0xBB, 0xBF, .. "héllo"u8]) };

        var request = Run(WebRequest.Get("https://example.test/a"));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("héllo", request.Text);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void ErrorStatus_IsAProtocolError()
    {
        _handler.Reply = _ => new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") };

        var request = Run(WebRequest.Get("https://example.test/missing"));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.True(request.IsHttpError);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
    }

    [Fact]
    public void NoConnection_IsAConnectionError()
    {
        // The throw becomes a failed task in the handler, as a failed connection would, and its
        // message is expected unchanged in Error.
        _handler.Reply = _ => throw new HttpRequestException("No such host is known.");

        var request = Run(WebRequest.Get("https://nowhere.test/"));

        Assert.True(request.IsNetworkError);
        Assert.Equal("No such host is known.", request.Error);
        // Without a response the body is empty rather than null.
        Assert.Equal(0, request.Bytes.Length);
    }

    [Fact]
    public void Post_SendsItsBodyAndHeaders()
    {
        HttpRequestMessage? seen = null;
        string? body = null;
        // Captures the message as the handler receives it, so the checks below see what would be
        // sent and not merely what was set on the request.
        _handler.Reply = m =>
        {
            seen = m;
            // Read while the request is still in flight, so the test does not depend on the
            // content outliving it.
            body = m.Content!.ReadAsStringAsync().GetAwaiter().GetResult();
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        var request = WebRequest.Post("https://example.test/save", "{\"a\":1}");
        request.SetRequestHeader("X-Token", "abc");

        Run(request);

        Assert.Equal(HttpMethod.Post, seen!.Method);
        Assert.Equal("{\"a\":1}", body);
        Assert.Equal("abc", seen.Headers.GetValues("X-Token").Single());
    }

    [Fact]
    public void GetTexture_DecodesThePicture()
    {
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color32(10, 20, 30, 255));
        // Encoding a real picture keeps the test free of a stored file; PNG is lossless, so the
        // exact colour can be expected back.
        var png = ImageFiles.EncodePng(picture);
        _handler.Reply = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(png) };

        var request = Run(WebRequest.GetTexture("https://example.test/avatar.png"));

        Assert.Equal((3, 2), (request.Texture!.Width, request.Texture.Height));
        Assert.Equal(new Color32(10, 20, 30, 255), request.Texture.GetPixel(1, 1));
    }

    [Fact]
    public void GetTexture_OfSomethingElse_IsADataError()
    {
        // The status is 200, so the failure can only come from decoding: the transfer works but
        // the bytes are no picture.
        _handler.Reply = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html>") };

        var request = Run(WebRequest.GetTexture("https://example.test/page"));

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void FileAddress_ReadsTheLocalFile()
    {
        var path = Path.Combine(_engine.Host.TemporaryDataPath!, "table.csv");
        // Written with a byte order mark, so a local file goes through the same stripping as a web
        // reply.
        File.WriteAllText(path, "a,b", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var found = Run(WebRequest.Get(new Uri(path).AbsoluteUri));
        // Nothing is written under this longer name, so the request must end as a connection error
        // instead of throwing.
        var missing = Run(WebRequest.Get(new Uri(path + ".gone").AbsoluteUri));

        Assert.Equal("a,b", found.Text);
        Assert.Equal(WebRequestResult.ConnectionError, missing.Result);
        Assert.Contains("does not exist", missing.Error);
    }

    [Fact]
    public void Abort_EndsTheRequestAsAborted()
    {
        // Stays open until the token is cancelled, so the request cannot finish by itself before
        // Abort is called.
        var gate = new TaskCompletionSource<HttpResponseMessage>();
        _handler.ReplyAsync = (_, token) =>
        {
            // Abort must reach the handler through this token; without the registration the gate's
            // task would never end.
            token.Register(() => gate.TrySetCanceled(token));
            return gate.Task;
        };
        var request = WebRequest.Get("https://example.test/slow").Send();
        Assert.False(request.IsDone);

        request.Abort();
        _engine.StepUntilReal(() => request.IsDone, 30, "the request");

        // An abort has no result kind of its own here: it counts as a connection error, and the
        // error text tells it apart.
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void Timeout_EndsAnUnansweredRequest()
    {
        var clock = new ManualClock();
        // Set before the request is sent, so that its time-out timer is created on the manual
        // clock.
        WebRequest.Clock = clock;
        using var sent = new ManualResetEventSlim();
        _handler.ReplyAsync = async (_, token) =>
        {
            sent.Set();
            // Ends only through cancellation, so the reply after it is not reached and the
            // time-out alone can finish the request.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        var request = WebRequest.Get("https://example.test/never");
        request.Timeout = 25f;
        request.Send();

        // The time-out starts when the transfer does, off the main thread: move the clock only once it has.
        Assert.True(sent.Wait(TimeSpan.FromSeconds(10)));
        // One second short of the 25, so the timer must not fire; the steps give a wrongly early
        // end the chance to show.
        clock.Advance(TimeSpan.FromSeconds(24));
        _engine.Step(3);
        Assert.False(request.IsDone);
        // Now 26 seconds have passed, which is beyond the 25, and Advance fires the timer.
        clock.Advance(TimeSpan.FromSeconds(2));
        _engine.StepUntilReal(() => request.IsDone, 30, "the request");

        Assert.Equal("Request timeout", request.Error);
    }

    /// <summary>
    /// Stands in for the network. ReplyAsync wins when both are set; it gets the token and can hold
    /// a request open, while Reply answers at once.
    /// </summary>
    private sealed class FakeHandler : HttpMessageHandler
    {
        public Func<HttpRequestMessage, HttpResponseMessage>? Reply { get; set; }

        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>>? ReplyAsync { get; set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (ReplyAsync is { } replyAsync)
            {
                return replyAsync(request, cancellationToken);
            }

            // An exception thrown by Reply is returned as a failed task rather than thrown to the
            // caller, so it arrives where an await expects it. If neither reply is set, the null
            // reference error takes the same path.
            try
            {
                return Task.FromResult(Reply!(request));
            }
            catch (Exception e)
            {
                return Task.FromException<HttpResponseMessage>(e);
            }
        }
    }

    /// <summary>A clock that moves only when told, with timers that fire when it passes their time.</summary>
    private sealed class ManualClock : TimeProvider
    {
        private readonly List<ManualTimer> _timers = [];
        private DateTimeOffset _now = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        /// <summary>
        /// Uses the same ticks as the date, and the frequency below is ticks per second, so elapsed
        /// time measured by timestamps agrees with Advance.
        /// </summary>
        public override long GetTimestamp() => _now.UtcTicks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// The timer is armed before it is listed, so Advance cannot meet it half set up. The list
        /// is locked because timers may be created off the main thread.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new ManualTimer(this, callback, state);
            timer.Change(dueTime, period);
            lock (_timers)
            {
                _timers.Add(timer);
            }

            return timer;
        }

        /// <summary>
        /// Moves the time first, then fires each timer whose due time is now reached, on the
        /// calling thread.
        /// </summary>
        public void Advance(TimeSpan by)
        {
            _now += by;
            // Collected into an array under the lock but fired outside it, so a callback may
            // create timers without disturbing the enumeration or holding up other threads.
            ManualTimer[] due;
            lock (_timers)
            {
                due = _timers.Where(t => t.Due is { } d && d <= _now).ToArray();
            }

            foreach (var t in due)
            {
                // Cleared before the callback runs, so a callback that sets the timer again keeps
                // its new due time.
                t.Due = null;
                t.Fire();
            }
        }

        private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
        {
            /// <summary>
            /// Null means not armed: the timer is passed over until Change gives it a time.
            /// </summary>
            public DateTimeOffset? Due { get; set; }

            /// <summary>
            /// The due time counts from the clock's present time, and an infinite one disarms the
            /// timer. The period is not used, so one Change leads to at most one firing.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period)
            {
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock._now + dueTime;
                return true;
            }

            public void Fire() => callback(state);

            /// <summary>
            /// Only disarms; the timer stays in the clock's list, where a null due time keeps it
            /// from firing.
            /// </summary>
            public void Dispose() => Due = null;

            public ValueTask DisposeAsync()
            {
                Due = null;
                return ValueTask.CompletedTask;
            }
        }
    }
}
