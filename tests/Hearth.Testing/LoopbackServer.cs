/*
 * Runs an HttpListener on a free loopback port and passes what it receives to a handler given by
 * the test. The constructor starts the listener and then the accept loop, which gives each request
 * a pool task of its own, so a slow handler does not hold up the next request and handlers may
 * overlap. Dispose stops the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Hearth.Testing;

/// <summary>A real HTTP server on 127.0.0.1 for one test; every request goes to the handler, in order.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly Task _loop;
    /// <summary>
    /// Written by the accept loop and read from the test's thread, hence the interlocked increment
    /// and the volatile read.
    /// </summary>
    private int _requests;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseUrl);
        // The listener must be started before the loop, which returns at once if it finds the
        // listener not listening.
        _listener.Start();
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    /// <summary>
    /// Counts requests as they are accepted, before the handler runs, so one whose handler is still
    /// busy or has failed is included.
    /// </summary>
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>A server answering every request with <paramref name="status"/> and <paramref name="body"/>.</summary>
    public static LoopbackServer Answering(int status, string body = "") => new(async context =>
    {
        context.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        // The length is in bytes, not characters: "é" is one character but two bytes in UTF-8.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    });

    /// <summary>A server that announces <paramref name="announced"/> bytes, sends <paramref name="sent"/> and drops the connection.</summary>
    public static LoopbackServer StoppingMidTransfer(int announced, int sent) => new(async context =>
    {
        context.Response.StatusCode = 200;
        context.Response.ContentLength64 = announced;
        await context.Response.OutputStream.WriteAsync(new byte[sent]);
        // Flushed before the abort, so that the bytes written are pushed out before the connection
        // is dropped short of the announced length.
        await context.Response.OutputStream.FlushAsync();
        context.Response.Abort();
    });

    /// <summary>An address on which nothing listens.</summary>
    public static string UnreachableUrl() => $"http://127.0.0.1:{FreePort()}/nothing";

    /// <summary>
    /// BaseUrl already ends in a slash, so the path is given without a leading one.
    /// </summary>
    public string Url(string path) => BaseUrl + path;

    public void Dispose()
    {
        // Stopping ends the pending GetContextAsync with an exception that the loop takes as its
        // signal to return. The wait below covers the loop only, not handlers still running.
        _listener.Stop();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is readable only once the probe has
        // started.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away; the test looks at what the client saw.
                }
            });
        }
    }
}
