using MessagePack.Resolvers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fernhollow.TestHub;

/// <summary>
/// A real game server hub on a loopback port: players and their saved states, leaderboards, referrals, rewards and
/// shop transactions, kept in the <see cref="HubState"/>'s store (in memory unless it was given one over a file). Tests start one, drive the real client against it and steer it through
/// <see cref="State"/>.
/// </summary>
public sealed class TestHubServer : IAsyncDisposable
{
    public const string HubPath = "/hub";

    private readonly WebApplication _app;

    private TestHubServer(WebApplication app, string url)
    {
        _app = app;
        Url = url;
        State = app.Services.GetRequiredService<HubState>();
    }

    /// <summary>The hub's address, e.g. "http://127.0.0.1:40123/hub".</summary>
    public string Url { get; }

    public HubState State { get; }

    public IHubContext<GameHub> Context => _app.Services.GetRequiredService<IHubContext<GameHub>>();

    /// <summary>
    /// Starts a hub on <paramref name="port"/> of 127.0.0.1 (0: a free port), optionally over an existing state (a
    /// restart). The state outlives the hub (another may start over it); one over a file is its creator's to dispose.
    /// </summary>
    public static async Task<TestHubServer> StartAsync(int port = 0, HubState? state = null)
    {
        SharedResolver.Register();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.AddSignalR(options => options.EnableDetailedErrors = true);
        builder.Services.AddSingleton(state ?? new HubState());
        builder.WebHost.UseUrls("http://127.0.0.1:" + port);
        var app = builder.Build();
        app.MapHub<GameHub>(HubPath);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var server = new TestHubServer(app, address.TrimEnd('/') + HubPath);
        server.State.Hub = server.Context;
        return server;
    }

    /// <summary>Stops the hub at once, dropping every connection (the server going away).</summary>
    public async Task StopAsync()
    {
        using var now = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        try
        {
            await _app.StopAsync(now.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
