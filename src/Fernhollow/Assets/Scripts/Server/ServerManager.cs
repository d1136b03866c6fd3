using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using Fernhollow.Assets.Scripts.Server.Settings;
using Hearth;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Threading;
using MessagePack.Resolvers;
using Microsoft.AspNetCore.SignalR.Client;
using Network.Model;
using Network.Model.Interfaces;
using Quarn;
using VuzodUvedor.Core.Utils;

namespace Fernhollow.Assets.Scripts.Server;

/// <summary>
/// The game's only link to the game server: one SignalR hub connection over which every request record goes out
/// as the Base64 text of its MessagePack form, and every reply ("On" + the method) comes back to the callback
/// waiting under its request id. It also keeps an estimate of the server's clock and the save period set at login.
/// </summary>
/// <remarks>
/// <para>Life: created (not connected) → <see cref="Init"/> (handlers registered, purge loop running) →
/// <see cref="Connect"/> → connected → closed (no automatic reconnection; <see cref="ConnectionClosed"/> is raised)
/// or disposed. Request ids and the resolver registration are process-wide and survive a restart.</para>
/// <para>Threads: requests are sent from the main thread. Replies, their callbacks, <see cref="ResponseError"/> and
/// <see cref="ConnectionClosed"/> run on the hub's receiving thread: a callback that touches game state switches to
/// the main thread first. The two pushes are raised on the main thread. A reply or push that cannot be read is
/// logged and dropped; the connection goes on.</para>
/// <para>Only https and wss addresses are used, and plain http or ws for this machine (a local development hub);
/// any other address is refused with a logged error and the client cannot connect.</para>
/// </remarks>
public sealed class ServerManager : IServerManager, IDisposable
{
    /// <summary>A callback waiting under an id this far below the newest request id is dropped by the purge.</summary>
    public const int PurgeDistance = 1001;

    /// <summary>Seconds of game time between two purge passes, and between two clock measurements.</summary>
    public const float LoopPeriodSeconds = 10f;

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger("ServerManager", new Color(0.3f, 0.7f, 1f));
    private static readonly Lock ResolverGate = new();
    // Each engine's game numbers its own requests: two games side by side never count each other's.
    private static readonly EngineLocal<StrongBox<int>> LastCallbackIdLocal = new(static () => new());
    private static bool _isMessagePackInitialized;

    private readonly ConcurrentDictionary<int, Delegate> _callbacks = new();
    private ConnectionSettings? _connectionSettings;
    private HubConnection? _signalR;
    private CancellationTokenSource? _cts;
    private Func<Task>? _connectionCallback;
    private long _serverTimeDeltaTicks;
    private volatile bool _isConnected;

    /// <summary>The connection was lost or could not be made.</summary>
    public event Action? ConnectionClosed;

    /// <summary>A reply came with <c>Success</c> false (raised after its callback ran).</summary>
    public event Action? ResponseError;

    /// <summary>The server asks this client to leave ("OnDisconnectingFromServer"), raised on the main thread.</summary>
    /// <remarks>Without a subscriber the connection is stopped and the application quits at once; a subscriber (the
    /// start-up) tells the player first, saves unless another login took over, and then quits.</remarks>
    public event Action<EDisconnectFromServerReason>? DisconnectingFromServer;

    /// <summary>A paid shop item was added on the server ("OnShopPaymentItemAdded"), raised on the main thread for the shop to grant and confirm.</summary>
    public event Action<ShopPaymentItemAddResponse>? ShopPaymentItemAdded;

    /// <summary>The clock the server time is measured on; the system's unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool IsConnected => _isConnected;

    public int MinSaveStatePeriodSeconds { get; private set; }

    /// <summary>Server clock minus device clock, in milliseconds; 0 until the first measurement.</summary>
    public double ServerTimeDeltaMs => TimeSpan.FromTicks(Interlocked.Read(ref _serverTimeDeltaTicks)).TotalMilliseconds;

    public DateTime ServerTime => Clock.GetUtcNow().UtcDateTime + TimeSpan.FromTicks(Interlocked.Read(ref _serverTimeDeltaTicks));

    public long UnixNowSec => (long)(ServerTime - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The number of callbacks waiting for their replies.</summary>
    public int PendingCallbackCount => _callbacks.Count;

    /// <summary>The last request id handed out in this engine.</summary>
    public static int LastCallbackId => Volatile.Read(ref LastCallbackIdLocal.Value.Value);

    /// <summary>
    /// Installs the shared records' resolvers as MessagePack's default options (untrusted-data reading), once per
    /// process; every host that speaks to the hub or stores change-tracked state calls it at start-up.
    /// </summary>
    public static void RegisterResolvers()
    {
        lock (ResolverGate)
        {
            if (_isMessagePackInitialized)
            {
                return;
            }

            SharedResolver.Register();
            _isMessagePackInitialized = true;
        }
    }

    /// <summary>Prepares the connection to <paramref name="connectionSettings"/>'s address (not connected yet) and starts the purge loop.</summary>
    public void Init(ConnectionSettings connectionSettings)
    {
        ArgumentNullException.ThrowIfNull(connectionSettings);
        _cts = new CancellationTokenSource();
        _connectionSettings = connectionSettings;
        RegisterResolvers();
        _ = RemoveOldCallbacksAsync(_cts.Token);
        if (!IsAllowedAddress(connectionSettings.Url, out var reason))
        {
            LogUtil.LogError(Logger, "Refusing the hub address " + connectionSettings.Url + ": " + reason);
            return;
        }

        try
        {
            _signalR = new HubConnectionBuilder().WithUrl(connectionSettings.Url).Build();
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidOperationException)
        {
            LogUtil.LogError(Logger, e.Message);
            return;
        }

        RegisterHandlers(_signalR);
    }

    /// <summary>
    /// Connects (without waiting) and runs <paramref name="callBack"/> once the connection has started; nothing when
    /// already connected. A connection that cannot be made raises <see cref="ConnectionClosed"/>.
    /// </summary>
    public void Connect(Func<Task>? callBack)
    {
        if (_isConnected)
        {
            return;
        }

        LogUtil.Log(Logger, "Try connect to " + _connectionSettings?.Url + " ...");
        if (_signalR is null)
        {
            LogUtil.LogError(Logger, "The hub client has no usable connection: call Init with an allowed address first.");
            ConnectionClosed?.Invoke();
            return;
        }

        _connectionCallback = callBack;
        _signalR.Closed -= OnClosed;
        _signalR.Closed += OnClosed;
        _ = StartAsync(_signalR);
    }

    public void SendMessage<TRequest, TResponse>(string message, TRequest request, Action<TResponse> callback)
        where TRequest : IRequest
        where TResponse : IResponse
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        var id = Interlocked.Increment(ref LastCallbackIdLocal.Value.Value);
        request.RpcId = id;
        if (!_callbacks.TryAdd(id, callback))
        {
            LogUtil.LogError(Logger, string.Format(CultureInfo.InvariantCulture, "Callback for rpc {0} already exist", id));
            return;
        }

        if (_signalR is null)
        {
            LogUtil.LogError(Logger, "Cannot send " + message + ": the hub client has no connection.");
            return;
        }

        _ = InvokeAsync(_signalR, message, HubSerializer.Serialize(request));
    }

    /// <summary>Starts measuring the server's clock every <see cref="LoopPeriodSeconds"/>; the start-up calls it after a successful login.</summary>
    public void StartUpdateServerTime()
    {
        if (_cts is { } cts)
        {
            _ = UpdateServerTimeAsync(cts.Token);
        }
    }

    public void SetMinSaveStatePeriodSeconds(int seconds) => MinSaveStatePeriodSeconds = seconds;

    /// <summary>Sends one clock measurement: the reply sets <see cref="ServerTimeDeltaMs"/>.</summary>
    public void UpdateServerTime()
    {
        var sent = Clock.GetUtcNow();
        SendMessage<GetServerTimeRequest, GetServerTimeResponse>("GetServerTime", new GetServerTimeRequest(), reply =>
        {
            var received = Clock.GetUtcNow();
            var elapsed = (received - sent).TotalMilliseconds;
            var raw = (DateTime.SpecifyKind(reply.ServerTime, DateTimeKind.Utc) - received.UtcDateTime).TotalMilliseconds;

            // The server read its clock about half a round trip before the reply arrived.
            var delta = raw + (0.5 * elapsed);
            Interlocked.Exchange(ref _serverTimeDeltaTicks, TimeSpan.FromMilliseconds(delta).Ticks);
            LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "serverTimeDeltaMs is {0} delta {1} elapsedms {2}", delta, raw, elapsed));
        });
    }

    /// <summary>One purge pass: drops the callbacks waiting under ids <see cref="PurgeDistance"/> or more below the newest id; answers how many.</summary>
    public int PurgeOldCallbacks()
    {
        var last = LastCallbackId;
        var removed = 0;
        foreach (var id in _callbacks.Keys)
        {
            if (id <= last - PurgeDistance && _callbacks.TryRemove(id, out _))
            {
                removed++;
            }
        }

        if (removed > 0)
        {
            LogUtil.LogWarning(Logger, string.Format(CultureInfo.InvariantCulture, "Deleted {0} old callbacks", removed));
        }

        return removed;
    }

    /// <summary>Ends both background loops.</summary>
    public void Stop() => _cts?.Cancel();

    /// <summary>Stops the loops and the connection; nothing when no connection was ever prepared (the server disabled).</summary>
    public void Dispose()
    {
        var connection = _signalR;
        if (connection is null && _cts is null)
        {
            return;
        }

        _isConnected = false;
        Stop();
        if (connection is not null)
        {
            connection.Closed -= OnClosed;
            _ = StopQuietlyAsync(connection);
        }
    }

    /// <summary>Stops the connection (a pushed disconnect, a quit) and waits for it.</summary>
    public async Task StopConnectionAsync()
    {
        if (_signalR is { } connection)
        {
            await StopQuietlyAsync(connection);
        }
    }

    /// <summary>
    /// Whether <paramref name="url"/> is an address server mode connects to: https or wss, or plain http or ws only to
    /// this machine; else <paramref name="reason"/> says why not.
    /// </summary>
    public static bool IsAllowedAddress(string url, out string reason)
    {
        ArgumentNullException.ThrowIfNull(url);
        reason = string.Empty;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address.";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeWss)
        {
            return true;
        }

        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeWs)
            && (uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address))))
        {
            return true;
        }

        reason = "server mode connects over https or wss only (plain http only to this machine).";
        return false;
    }

    private static void OnMainThread(Action action)
    {
        if (MainThread.Context is null || MainThread.IsCurrent)
        {
            action();
        }
        else
        {
            MainThread.Post(action);
        }
    }

    private static Task GameDelay(float seconds, CancellationToken token) =>
        MainThread.Context is null ? Task.Delay(TimeSpan.FromSeconds(seconds), token) : FrameTasks.Delay(seconds, token);

    private static async Task StopQuietlyAsync(HubConnection connection)
    {
        try
        {
            await connection.StopAsync();
        }
        catch (Exception e)
        {
            LogUtil.LogWarning(Logger, "Stopping the hub connection failed: " + e.Message);
        }
    }

    private void RegisterHandlers(HubConnection connection)
    {
        RegisterReply<LoginResponse>(connection, "Login");
        RegisterReply<GetServerTimeResponse>(connection, "GetServerTime");
        RegisterReply<SaveStateResponse>(connection, "SaveStateAsync");
        RegisterReply<LoadStateResponse>(connection, "LoadStateAsync");
        RegisterReply<GetLeaderBoardResponse>(connection, "GetLeaderBoard");
        RegisterReply<ChangeLeaderBoardResponse>(connection, "ChangeLeaderBoard");
        RegisterReply<GetShopStateResponse>(connection, "GetShopState");
        RegisterReply<GetShopPaymentInvoiceLinkResponse>(connection, "GetShopPaymentInvoiceLink");
        RegisterReply<ConfirmAddItemTransactionResponse>(connection, "ConfirmAddItemTransaction");
        RegisterReply<GetWaitForAddItemTransactionsResponse>(connection, "GetWaitForAddItemTransactions");
        RegisterReply<GetReferralsResponse>(connection, "GetReferrals");
        RegisterReply<CreateReferralLinkResponse>(connection, "CreateReferralLink");
        RegisterReply<TakeReferralRewardResponse>(connection, "TakeReferralReward");
        RegisterReply<CompleteReferralGoalResponse>(connection, "CompleteReferralGoal");
        RegisterReply<CompletePartnerGoalResponse>(connection, "CompletePartnerGoal");
        RegisterReply<GetRewardsResponse>(connection, "GetRewards");
        RegisterReply<TakeRewardResponse>(connection, "TakeReward");
        RegisterReply<GetPurchasedCountsResponse>(connection, "GetPurchasedCounts");
        connection.On<string>("OnDisconnectingFromServer", text => HandlePush<DisconnectFromServerResponse>("OnDisconnectingFromServer", text, OnDisconnectingFromServer));
        connection.On<string>("OnShopPaymentItemAdded", text => HandlePush<ShopPaymentItemAddResponse>("OnShopPaymentItemAdded", text, OnShopPaymentItemAdded));
    }

    private void RegisterReply<T>(HubConnection connection, string method)
        where T : IResponse
    {
        var handler = "On" + method;
        connection.On<string>(handler, text => HandleReply<T>(handler, text));
    }

    private void HandleReply<T>(string handler, string text)
        where T : IResponse
    {
        T reply;
        try
        {
            reply = HubSerializer.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            LogUtil.LogError(Logger, "Dropped a reply " + handler + " that cannot be read: " + e.Message);
            return;
        }

        if (!_callbacks.TryRemove(reply.RpcId, out var callback))
        {
            LogUtil.LogError(Logger, string.Format(CultureInfo.InvariantCulture, "Not found callback to rpc {0}", reply.RpcId));
            return;
        }

        if (callback is Action<T> typed)
        {
            try
            {
                typed(reply);
            }
            catch (Exception e)
            {
                LogUtil.LogError(Logger, "The callback of " + handler + " failed: " + LogUtil.ToFullErrorMessage(e));
            }
        }
        else
        {
            LogUtil.LogError(Logger, "The request answered by " + handler + " waits for another kind of reply; the reply is dropped.");
        }

        if (!reply.Success)
        {
            ResponseError?.Invoke();
        }
    }

    private void HandlePush<T>(string handler, string text, Action<T> action)
    {
        T push;
        try
        {
            push = HubSerializer.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            LogUtil.LogError(Logger, "Dropped a push " + handler + " that cannot be read: " + e.Message);
            return;
        }

        OnMainThread(() => action(push));
    }

    private void OnDisconnectingFromServer(DisconnectFromServerResponse push)
    {
        LogUtil.LogWarning(Logger, "Disconnecting request from server. Reason " + push.Reason);
        if (DisconnectingFromServer is { } handler)
        {
            handler(push.Reason);
            return;
        }

        _ = StopConnectionAsync();
        Application.Quit();
    }

    private void OnShopPaymentItemAdded(ShopPaymentItemAddResponse push)
    {
        LogUtil.Log(Logger, "Shop payment item added. Shop item " + push.ShopItemId + " transaction " + push.TransactionId);
        ShopPaymentItemAdded?.Invoke(push);
    }

    private async Task StartAsync(HubConnection connection)
    {
        try
        {
            await connection.StartAsync();
        }
        catch (Exception e)
        {
            LogUtil.LogError(Logger, "Cannot connect to " + _connectionSettings?.Url + ": " + e.Message);

            // A start that outlived its connection (the client was disposed or prepared again) speaks for nobody.
            if (ReferenceEquals(connection, _signalR))
            {
                ConnectionClosed?.Invoke();
            }

            return;
        }

        if (!ReferenceEquals(connection, _signalR))
        {
            await StopQuietlyAsync(connection);
            return;
        }

        _isConnected = true;
        LogUtil.Log(Logger, "Connected: " + connection.ConnectionId);
        LogUtil.Log(Logger, "Connected success");
        var callback = _connectionCallback;
        _connectionCallback = null;
        if (callback is not null)
        {
            await callback();
        }
    }

    private Task OnClosed(Exception? error)
    {
        _isConnected = false;
        LogUtil.Log(Logger, "Disconnected: " + _signalR?.ConnectionId + (error is null ? string.Empty : " (" + error.Message + ")"));
        ConnectionClosed?.Invoke();
        return Task.CompletedTask;
    }

    private async Task InvokeAsync(HubConnection connection, string message, string argument)
    {
        try
        {
            await connection.SendAsync(message, argument);
        }
        catch (Exception e)
        {
            LogUtil.LogError(Logger, "Sending " + message + " failed: " + e.Message);
        }
    }

    private async Task RemoveOldCallbacksAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                PurgeOldCallbacks();
            }
            catch (Exception e)
            {
                LogUtil.LogError(Logger, "Remove old callbacks error " + e);
            }

            try
            {
                await GameDelay(LoopPeriodSeconds, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task UpdateServerTimeAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                UpdateServerTime();
            }
            catch (Exception e)
            {
                LogUtil.LogError(Logger, "Update server time error " + e);
            }

            try
            {
                await GameDelay(LoopPeriodSeconds, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
