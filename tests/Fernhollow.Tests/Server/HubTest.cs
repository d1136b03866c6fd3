using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Assets.Scripts.Server.Settings;
using Fernhollow.Configs;
using Fernhollow.TestHub;
using Hearth.Testing;
using Network.Model;

namespace Fernhollow.Tests.Server;

/// <summary>A headless engine and a real test hub on a loopback port; hub clients made here are disposed with the test.</summary>
/// <remarks>
/// The engine makes the test's thread its main thread, whose continuations run only when a frame is stepped: run
/// work of the hub's own with <see cref="Off"/>, which steps frames while it waits.
/// </remarks>
public abstract class HubTest : IDisposable
{
    private readonly List<ServerManager> _managers = [];

    protected HubTest()
    {
        Hub = Bounded.Wait(Task.Run(() => TestHubServer.StartAsync()), "the hub's start");
        Engine = new EngineFixture();
        GameConfigs.IsServerDisabled = false;
    }

    protected EngineFixture Engine { get; }

    protected TestHubServer Hub { get; set; }

    public void Dispose()
    {
        foreach (var manager in _managers)
        {
            manager.Dispose();
        }

        var hub = Hub;
        Bounded.Wait(Task.Run(() => hub.DisposeAsync().AsTask()), "the hub's end");
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool, stepping frames until it ends, and answers its result.</summary>
    protected T Off<T>(Func<Task<T>> work)
    {
        var task = Task.Run(work);
        Engine.StepUntilReal(() => task.IsCompleted, what: "the hub's work");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool, stepping frames until it ends.</summary>
    protected void Off(Func<Task> work) => Off(async () =>
    {
        await work();
        return true;
    });

    /// <summary>Runs <paramref name="action"/> as main-thread code inside a frame would.</summary>
    protected static void OnMain(Action action) =>
        EngineFixture.StartOnMainThread(() =>
        {
            action();
            return Task.CompletedTask;
        });

    /// <summary>Runs <paramref name="body"/> as main-thread code and steps frames until its task ends; answers the ended task.</summary>
    protected Task<T> OnMainUntilDone<T>(Func<Task<T>> body, double seconds = 30)
    {
        Task<T>? task = null;
        _ = EngineFixture.StartOnMainThread(() =>
        {
            task = body();
            return task;
        });
        Engine.StepUntilReal(() => task!.IsCompleted, seconds, "the operation");
        return task!;
    }

    /// <summary>A hub client initialised for <paramref name="url"/> (the test hub by default), not connected.</summary>
    protected ServerManager NewManager(string? url = null)
    {
        var manager = new ServerManager();
        _managers.Add(manager);
        OnMain(() => manager.Init(new ConnectionSettings(url ?? Hub.Url)));
        return manager;
    }

    /// <summary>A hub client connected to the test hub and logged in as <paramref name="userId"/>.</summary>
    protected ServerManager LoggedIn(string userId = "player-1")
    {
        var manager = NewManager();
        var started = false;
        OnMain(() => manager.Connect(() =>
        {
            started = true;
            return Task.CompletedTask;
        }));
        Engine.StepUntilReal(() => started, what: "the connection");
        var login = Request<LoginRequest, LoginResponse>(manager, "Login", new LoginRequest { UserId = userId });
        Assert.True(login.Success);
        manager.SetMinSaveStatePeriodSeconds(login.SaveStateMinUpdatePeriod);
        return manager;
    }

    /// <summary>Sends a request and waits for its reply.</summary>
    protected TResponse Request<TRequest, TResponse>(ServerManager manager, string method, TRequest request)
        where TRequest : IRequest
        where TResponse : Network.Model.Interfaces.IResponse
    {
        TResponse? reply = default;
        var done = false;
        manager.SendMessage<TRequest, TResponse>(method, request, r =>
        {
            reply = r;
            Volatile.Write(ref done, true);
        });
        Engine.StepUntilReal(() => Volatile.Read(ref done), what: "the reply to " + method);
        return reply!;
    }
}
