/*
 * Checks the hub client against a real test hub on loopback: matching replies to callbacks, clock
 * measurement, pushes from the server, and losing or refusing a connection. Tests set switches on
 * Hub.State to hold, fail or garble replies, then step engine frames until the effect shows,
 * because main-thread continuations run only in a stepped frame. Two tests use a manager with no
 * connection at all, where only its own bookkeeping matters. Callback ids are static, so tests
 * compare them with LastCallbackId rather than with fixed numbers.
 */
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.TestHub;
using MessagePack;
using MessagePack.Resolvers;
using Network.Model;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Tests.Server;

public sealed class ServerManagerTests : HubTest
{
    // Regression: only a call the executable made installed the options, under a name no other host knew.
    [Fact]
    public void RegisterResolvers_InstallsTheSharedOptionsWithTheDeltaResolverFirst_AndAgainChangesNothing()
    {
        ServerManager.RegisterResolvers();
        // The second call must leave the same options object in place, which the first assertion
        // then checks.
        ServerManager.RegisterResolvers();

        Assert.Same(SharedResolver.Options, MessagePackSerializer.DefaultOptions);
        Assert.True(MessagePackSerializer.DefaultOptions.Security.HashCollisionResistant);
        // Getting the same formatter object from both shows that the installed options take
        // PlayerState from the generated resolver and not from a later one.
        Assert.Same(
            MessagePackVuzodUvedorFormatterResolver.Instance.GetFormatter<PlayerState>(),
            MessagePackSerializer.DefaultOptions.Resolver.GetFormatter<PlayerState>());
    }

    [Fact]
    public void RepliesReachTheirCallbacksAndIdsKeepCountingAcrossARestart()
    {
        var first = LoggedIn();
        // Read after the first login, so the time request is before + 1, the second client's login
        // before + 2 and the shop request before + 3. The count is static and outlives the
        // disposed client.
        var before = ServerManager.LastCallbackId;
        var time = Request<GetServerTimeRequest, GetServerTimeResponse>(first, "GetServerTime", new GetServerTimeRequest());
        first.Dispose();

        var second = LoggedIn();
        var shop = Request<GetShopStateRequest, GetShopStateResponse>(second, "GetShopState", new GetShopStateRequest());

        Assert.Equal(before + 1, time.RpcId);
        Assert.Equal(before + 3, shop.RpcId);
        Assert.Equal(EGetShopStateResponseResult.Success, shop.Result);
        // Sorting must change nothing: the hub received the ids in ascending order across both
        // clients.
        Assert.Equal(Hub.State.ReceivedIds.Order(), Hub.State.ReceivedIds);
    }

    [Fact]
    public void ACallbackIsPurgedOnlyOnceAThousandAndOneNewerRequestsWereSent()
    {
        // This manager is never connected, so no reply can remove a callback and purging alone
        // changes the count.
        var manager = new ServerManager();
        var oldest = 0;
        manager.SendMessage<GetShopStateRequest, GetShopStateResponse>("GetShopState", new GetShopStateRequest(), _ => { });
        oldest = ServerManager.LastCallbackId;
        // With the request above, PurgeDistance requests have been sent. The newest id is then
        // oldest + PurgeDistance - 1, one short of the limit.
        for (var i = 0; i < ServerManager.PurgeDistance - 1; i++)
        {
            manager.SendMessage<GetShopStateRequest, GetShopStateResponse>("GetShopState", new GetShopStateRequest(), _ => { });
        }

        Assert.Equal(0, manager.PurgeOldCallbacks());

        // This request brings the distance to exactly PurgeDistance, so the oldest callback goes
        // and the next one stays. Of PurgeDistance + 1 callbacks, PurgeDistance remain.
        manager.SendMessage<GetShopStateRequest, GetShopStateResponse>("GetShopState", new GetShopStateRequest(), _ => { });

        Assert.Equal(1, manager.PurgeOldCallbacks());
        Assert.Equal(ServerManager.PurgeDistance, manager.PendingCallbackCount);
        Assert.Equal(oldest + ServerManager.PurgeDistance, ServerManager.LastCallbackId);
        Assert.Contains(Engine.Log.Messages, m => m.Contains("Deleted 1 old callbacks", StringComparison.Ordinal));
    }

    [Fact]
    public void TheClockAddsHalfTheRoundTrip()
    {
        var manager = LoggedIn();
        // The manager sees time pass only when the test advances this clock, which makes the round
        // trip exactly one second. It starts at the real time because the hub does not use it.
        var clock = new ManualClock(DateTimeOffset.UtcNow);
        manager.Clock = clock;
        Hub.State.ClockOffset = TimeSpan.FromMinutes(5);
        // Holding the reply gives the test a point between request and receipt at which to move
        // the clock.
        Hub.State.HeldMethods["GetServerTime"] = true;

        OnMain(manager.UpdateServerTime);
        // The clock may move only once the hub has made its reply; earlier, the second would not
        // fall between the hub's reading and the receipt.
        Engine.StepUntilReal(() => Hub.State.HeldReplyCount == 1, what: "the held clock reply");
        clock.Advance(TimeSpan.FromSeconds(1));
        Off(Hub.State.ReleaseHeldReplies);
        Engine.StepUntilReal(() => manager.ServerTimeDeltaMs != 0, what: "the measurement");

        // The server read its clock right away; the reply took a second: the server is 5 min - 0.5 s ahead of the receipt.
        Assert.InRange(manager.ServerTimeDeltaMs, 300_000 - 500 - 250, 300_000 - 500 + 250);
        // ServerTime is the device's time plus the measured difference, about 299,500 ms here.
        Assert.InRange((manager.ServerTime - clock.GetUtcNow().UtcDateTime).TotalMilliseconds, 299_000, 300_000);
    }

    [Fact]
    public void WithoutAMeasurementTheServerTimeIsTheDevicesTime()
    {
        var manager = new ServerManager { Clock = new ManualClock(new DateTimeOffset(2026, 12, 27, 0, 0, 0, TimeSpan.Zero)) };

        Assert.Equal(new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc), manager.ServerTime);
        // The instant is 20,814 whole days after the Unix epoch, and 20,814 × 86,400 s gives this
        // number.
        Assert.Equal(1_798_329_600, manager.UnixNowSec);
    }

    [Fact]
    public void AFailedReplyReachesItsCallbackThenRaisesResponseError()
    {
        var manager = LoggedIn();
        var order = new List<string>();
        manager.ResponseError += () => order.Add("error");
        Hub.State.FailingMethods["GetRewards"] = true;

        var done = false;
        manager.SendMessage<GetRewardsRequest, GetRewardsResponse>("GetRewards", new GetRewardsRequest(), r =>
        {
            order.Add("callback " + r.Success);
            done = true;
        });
        // The callback sets done before the event is raised, so waiting for done alone could end
        // with one entry in the list.
        Engine.StepUntilReal(() => done && order.Count == 2, what: "the failed reply");

        Assert.Equal(["callback False", "error"], order);
    }

    [Fact]
    public void AMalformedReplyIsDroppedAndTheConnectionGoesOn()
    {
        var manager = LoggedIn();
        Hub.State.MalformedMethods["GetRewards"] = true;
        var called = false;

        manager.SendMessage<GetRewardsRequest, GetRewardsResponse>("GetRewards", new GetRewardsRequest(), _ => called = true);
        // A dropped reply calls nothing back, so the log message is the sign to wait for.
        Engine.StepUntilReal(() => Engine.Log.Messages.Any(m => m.Contains("Dropped a reply OnGetRewards", StringComparison.Ordinal)), what: "the dropped reply");
        // The switch goes by method name, so it must be cleared before the same method is asked
        // again.
        Hub.State.MalformedMethods.Clear();
        var next = Request<GetRewardsRequest, GetRewardsResponse>(manager, "GetRewards", new GetRewardsRequest());

        Assert.False(called);
        Assert.True(next.Success);
        Assert.True(manager.IsConnected);
    }

    [Fact]
    public void AnotherLoginPushesADisconnectOnTheMainThread()
    {
        var first = LoggedIn("twice");
        EDisconnectFromServerReason? reason = null;
        var onMain = false;
        // The thread is checked inside the handler, the only place where it tells which thread
        // raised the event.
        first.DisconnectingFromServer += r =>
        {
            reason = r;
            onMain = Hearth.Threading.MainThread.IsCurrent;
        };

        LoggedIn("twice");
        Engine.StepUntilReal(() => reason is not null, what: "the push");

        Assert.Equal(EDisconnectFromServerReason.NewLogin, reason);
        Assert.True(onMain);
    }

    [Fact]
    public void APaymentCompletedOutsideTheGameIsPushed()
    {
        var manager = LoggedIn("buyer");
        ShopPaymentItemAddResponse? pushed = null;
        // Subscribed before the payment completes, so the push cannot arrive unheard.
        manager.ShopPaymentItemAdded += p => pushed = p;

        Off(() => Hub.State.CompletePayment("buyer", "gems_100", "tx-1"));
        Engine.StepUntilReal(() => pushed is not null, what: "the push");
        var confirm = Request<ConfirmAddItemTransactionRequest, ConfirmAddItemTransactionResponse>(manager, "ConfirmAddItemTransaction", new ConfirmAddItemTransactionRequest { TransactionId = "tx-1" });

        Assert.Equal(("gems_100", "tx-1"), (pushed!.ShopItemId, pushed.TransactionId));
        Assert.Equal(EConfirmAddItemTransactionResponseResult.Success, confirm.Result);
    }

    [Fact]
    public void ALostConnectionIsReportedAndANewOneCanBeMade()
    {
        var manager = LoggedIn();
        var closed = 0;
        // The event may be raised away from the test's thread, hence the interlocked count and the
        // volatile read.
        manager.ConnectionClosed += () => Interlocked.Increment(ref closed);
        // Both are taken before the stop. The manager keeps the address it was initialised with,
        // so the new hub must use the same port.
        var port = new Uri(Hub.Url).Port;
        var state = Hub.State;

        Off(Hub.StopAsync);
        Engine.StepUntilReal(() => Volatile.Read(ref closed) == 1, what: "the closed connection");
        Assert.False(manager.IsConnected);

        // Dispose ends only the hub that the property holds at that time, so the stopped one is
        // kept here and disposed by hand.
        var stopped = Hub;
        var restarted = Off(() => TestHubServer.StartAsync(port, state));
        Off(() => stopped.DisposeAsync().AsTask());
        Hub = restarted;
        var reconnected = false;
        OnMain(() => manager.Connect(() =>
        {
            reconnected = true;
            return Task.CompletedTask;
        }));
        Engine.StepUntilReal(() => reconnected, what: "the new connection");

        // The login belonged to the old connection, so the new one has to log in again.
        Assert.True(Request<LoginRequest, LoginResponse>(manager, "Login", new LoginRequest { UserId = "player-1" }).Success);
    }

    /// <summary>
    /// The first address is remote and unencrypted, the second is local but not HTTP, and the third
    /// is no address at all.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/hub")]
    [InlineData("ftp://127.0.0.1/hub")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotEncryptedOrLocalIsRefused(string url)
    {
        var manager = NewManager(url);
        var closed = false;
        manager.ConnectionClosed += () => closed = true;

        OnMain(() => manager.Connect(null));

        // No frame is stepped after Connect, so the refusal must be reported before the call
        // returns, through the same event as a lost connection.
        Assert.True(closed);
        Assert.Contains(Engine.Log.Messages, m => m.Contains("Refusing the hub address", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondConnectWhileConnectedDoesNothing()
    {
        var manager = LoggedIn();
        var ran = false;

        OnMain(() => manager.Connect(() =>
        {
            ran = true;
            return Task.CompletedTask;
        }));
        // Ten frames give a callback that was wrongly queued the chance to run.
        Engine.Step(10);

        Assert.False(ran);
    }
}
