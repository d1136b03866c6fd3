/*
 * Sets up the Merge scene for leaderboard tests, offline or against a test hub. The constructor
 * builds the scene first and then, if a hub is given, connects and logs in, stepping frames until
 * each answer arrives. The hub stays with the caller and is not disposed here.
 */
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Assets.Scripts.Server.Settings;
using Fernhollow.Gameplay.Merge.Leaderboard;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Profile;
using Fernhollow.TestHub;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Injection;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Merge.Leaderboard;

/// <summary>
/// The real Merge scene, headless, with a leaderboard manager registered over a hub client: not connected unless
/// a test hub is given, then connected to it and logged in as <see cref="UserId"/>.
/// </summary>
internal sealed class LeaderboardGame : IDisposable
{
    public const string UserId = "me";

    public LeaderboardGame(Action<PlayerProfile>? prepare = null, TestHubServer? hub = null)
    {
        // Server already exists here, since property initialisers run before the constructor body.
        // The prepare callback changes the profile before the leaderboard manager is registered.
        Merge = new MergeGame(builder =>
        {
            prepare?.Invoke(Game.Profile!);
            builder.RegisterInstance(Server).As<IServerManager>();
            builder.RegisterEntryPoint<LeaderboardManager>(Lifetime.Scoped).AsSelf();
        });
        if (hub is not null)
        {
            Server.Init(new ConnectionSettings(hub.Url));
            var started = false;
            Server.Connect(() =>
            {
                // Volatile access is used because the callback may run on another thread than the
                // one polling the flag.
                Volatile.Write(ref started, true);
                return Task.CompletedTask;
            });
            StepUntilReal(() => Volatile.Read(ref started), "the connection");
            LoginResponse? login = null;
            Server.SendMessage<LoginRequest, LoginResponse>("Login", new LoginRequest { UserId = UserId, Nickname = "Me" }, r => Volatile.Write(ref login, r));
            StepUntilReal(() => Volatile.Read(ref login) is not null, "the login");
            Assert.True(login!.Success);
        }
    }

    public MergeGame Merge { get; }

    public ServerManager Server { get; } = new();

    public LeaderboardManager Manager => Merge.Scope.Container!.Resolve<LeaderboardManager>();

    public LeaderboardWindow Window => Game.WindowManager!.GetWindow<LeaderboardWindow>()!;

    public PlayerProfile Profile => Game.Profile!;

    /// <summary>Steps frames, letting real time pass for the hub's threads, until <paramref name="condition"/> holds.</summary>
    public void StepUntilReal(Func<bool> condition, string what, double seconds = 30)
    {
        var deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, what + " did not come within " + seconds + " s.");
            Merge.Startup.Host.Step(1);
            // The short sleep gives the hub's threads time to work between frames; stepping alone
            // would spin.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        // The client is closed first, while the scene that uses it still stands.
        Server.Dispose();
        Merge.Dispose();
    }
}
