using Fernhollow.Configs;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.TestHub;
using Hearth.Injection;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.Init;

/// <summary>
/// The game's start-up in server mode on a headless host against a real test hub on a loopback port, as the player
/// <see cref="UserId"/>. While a test waits for the hub, each frame stands for the real time since the one before,
/// so the game's limits on the frame clock (the login's and the load's ten seconds) last as long as in the game
/// instead of running out in a fraction of a second on a loaded machine.
/// </summary>
internal sealed class ServerGame : IDisposable
{
    public const string UserId = "player-0123456789";

    public ServerGame()
    {
        Hub = Bounded.Wait(Task.Run(() => TestHubServer.StartAsync()), "the hub's start");
        PointAtHub();
    }

    public StartupFixture Startup { get; } = new();

    public TestHubServer Hub { get; private set; }

    public PlayerRecord Player => Hub.State.Player(UserId);

    public static InfoWindow Info => Game.WindowManager!.GetWindow<InfoWindow>()!;

    /// <summary>The Merge scene's container, once the board is up.</summary>
    public static IResolver Board => SceneScope.Find<GameplayLifetimeScope>()?.Container ?? throw new InvalidOperationException("No Merge scope lives.");

    /// <summary>Gives the hub's player <paramref name="progress"/> as the saved state.</summary>
    public void Seed(PlayerProgress progress) => Player.StateText = PlayerProgressSerializer.Serialize(progress);

    /// <summary>Opens the Init scene (<paramref name="configure"/> adjusts its scope) and waits for the board.</summary>
    public InitGameLifetimeScope StartOnBoard(Action<InitGameLifetimeScope>? configure = null)
    {
        var scope = Startup.Start(configure);
        WaitFor(() => scope.State == StartupState.Done, "the board");
        return scope;
    }

    /// <summary>The hub's saved state of the player as text.</summary>
    public string SavedState() => Player.StateText ?? throw new InvalidOperationException("The hub holds no state of the player.");

    /// <summary>
    /// A new hub over the old one's players (or, with <paramref name="forgetful"/>, over none), on another port; the
    /// next connection goes there.
    /// </summary>
    public void RestartHub(bool forgetful = false)
    {
        var old = Hub;
        var state = forgetful ? null : old.State;
        Hub = Bounded.Wait(Task.Run(() => TestHubServer.StartAsync(0, state)), "the hub's restart");
        GameConfigs.OverrideServerUrl = Hub.Url;
        Bounded.Wait(Task.Run(() => old.DisposeAsync().AsTask()), "the old hub's end");
    }

    /// <summary>Ends the game as the process would and starts a new process's state on the same data folder, against the hub.</summary>
    public void RestartGame()
    {
        Startup.Restart();
        PointAtHub();
    }

    /// <summary>Runs the hub-side <paramref name="work"/> on the thread pool and waits for it (the hub's tasks never need the test's thread).</summary>
    public static void Off(Func<Task> work) => Bounded.Wait(Task.Run(work), "the hub's work");

    /// <summary>Waits for <paramref name="task"/> and answers its result.</summary>
    public static T Off<T>(Task<T> task) => Bounded.Wait(task, "the hub's work");

    /// <summary>Steps frames (a millisecond apart, each as long as the real time it took) until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void WaitFor(Func<bool> condition, string what, double seconds = 60)
    {
        var deadline = Environment.TickCount64 + (long)(seconds * 1000);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                var scope = SceneScope.Find<InitGameLifetimeScope>();
                Assert.Fail(what + " did not happen; start-up " + scope?.State + "; errors: " + string.Join(" | ", Startup.Errors.Select(static e => e.Message)));
            }

            var now = clock.Elapsed;
            Startup.Host.StepWith(last == TimeSpan.Zero ? Startup.Host.FrameDelta : (float)(now - last).TotalSeconds);
            last = now;
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames a millisecond apart, for replies that must not come.</summary>
    public void Idle(int frames = 100)
    {
        for (var i = 0; i < frames; i++)
        {
            Startup.Host.Step();
            Thread.Sleep(1);
        }
    }

    private void PointAtHub()
    {
        GameConfigs.IsServerDisabled = false;
        GameConfigs.OverrideServerUrl = Hub.Url;
        GameConfigs.DebugUserID = UserId;
        Startup.Host.DeltaScript = _ => SceneScope.Find<InitGameLifetimeScope>()?.State is StartupState.ConnectingToServer or StartupState.LoadingGameplay ? 0.002f : 1f / 60f;
    }

    public void Dispose()
    {
        Startup.Dispose();
        Bounded.Wait(Task.Run(() => Hub.DisposeAsync().AsTask()), "the hub's end");
    }
}
