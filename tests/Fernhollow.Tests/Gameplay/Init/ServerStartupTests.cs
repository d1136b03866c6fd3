/*
 * Drives the game's start-up against a test hub and breaks the connection at different moments:
 * before the board, during play, by a pushed disconnect and by a second login. A test prepares the
 * hub's stored player or its replies, opens the Init scene, and then polls with WaitFor until the
 * scope reaches the expected state. It judges the result by the Info window, the loaded profile
 * and the record the hub holds. Hiding the Info window plays the part of pressing OK, so whatever
 * was broken has to be mended before that call. SilentServer and LogInElsewhere supply the two
 * opponents the hub cannot play itself.
 */
using System.IO.Compression;
using System.Text;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Assets.Scripts.Server.Settings;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Saver;
using Fernhollow.TestHub;
using Fernhollow.Utils.Extensions;
using Hearth.Injection;
using Hearth.Input;
using Hearth.Platform;
using Hearth.Scenes;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Init;

/// <summary>The start-up in server mode against a real test hub on a loopback port.</summary>
public sealed class ServerStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so no row sees the hub, the
    /// player record or the engine of another.
    /// </summary>
    private readonly ServerGame _server = new();

    private static InfoWindow Info => ServerGame.Info;

    /// <summary>
    /// Looked up at each use, so a wait condition that reads it polls the present record and not
    /// one taken earlier.
    /// </summary>
    private PlayerRecord Player => _server.Player;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Login_loads_the_servers_copy_shows_a_short_id_and_saves_changes_back_to_the_hub()
    {
        // Seeded before the start, because the login loads this copy. The odd amount cannot be
        // mistaken for a starting wallet.
        var saved = new PlayerProgress();
        saved.Wallet.Add(TokenType.Gold, BigNumber.Parse("1234"));
        _server.Seed(saved);

        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.LoadingScreen?.UserIdLabel?.Text.Length > 0, "the id label");
        // The text is taken while the loading screen still lives, because the scope drops that
        // screen by the time the state is Done.
        var idLabel = scope.LoadingScreen!.UserIdLabel!.Text;
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");

        // The label keeps eight characters of the id, "player-0", and adds an ellipsis.
        Assert.Equal("id: player-0…", idLabel);
        Assert.Equal(BigNumber.Parse("1234"), Game.Profile!.Progress.Wallet.Get(TokenType.Gold));
        Assert.NotNull(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));
        // The filter drops the other hub calls, so the comparison checks two things: that the
        // login came before the load, and that each was sent once.
        Assert.Equal(["Login", "LoadStateAsync"], _server.Hub.State.Received.Where(m => m is "Login" or "LoadStateAsync"));
        // The log must not hold the full id either, as the label shows just its start.
        Assert.DoesNotContain(_server.Startup.Log.Entries, e => e.Message.Contains(ServerGame.UserId, StringComparison.Ordinal));

        // Counted before the change, so that saves made by the start itself do not end the wait
        // below.
        var before = Player.SaveCount;
        Game.Profile.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("7"));
        _server.WaitFor(() => Player.SaveCount > before, "the save");
        Assert.Contains("\"Bone\"", _server.SavedState(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first word picks the branch of the switch in the test below, and "no load reply" reaches
    /// it through the default branch. The key names the text the window must then show.
    /// </summary>
    public static TheoryData<string, string> FailuresBeforeTheBoard => new()
    {
        { "maintenance", InitGameLifetimeScope.LoginErrorKey },
        { "no hub", InitGameLifetimeScope.ServerUnreachableKey },
        { "no load reply", InitGameLifetimeScope.ServerLoadErrorKey },
    };

    [Theory]
    [MemberData(nameof(FailuresBeforeTheBoard))]
    public void A_failure_before_the_board_shows_its_window_over_the_loading_screen_and_OK_starts_again(string failure, string textKey)
    {
        var saved = new PlayerProgress();
        saved.Wallet.Add(TokenType.Gem, BigNumber.Parse("42"));
        _server.Seed(saved);
        var state = _server.Hub.State;
        // The three rows fail at successive steps: the hub cannot be reached, it answers the login
        // with an error, or it accepts the login and withholds the reply to the load. In the last
        // case the client has to give up by itself, which is why the wait below allows 90 seconds.
        switch (failure)
        {
            case "maintenance":
                state.LoginResultOverride = ELoginResult.ErrorMaintenanceMode;
                break;
            case "no hub":
                ServerGame.Off(_server.Hub.StopAsync);
                break;
            default:
                state.HeldMethods["LoadStateAsync"] = true;
                break;
        }

        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.ServerError, "the error window", seconds: 90);

        Assert.True(Info.IsShow);
        // IsShow alone would also be true for a window whose panel is hidden, so the panel's own
        // activity is checked as well.
        Assert.True(Info.Info!.SceneObject.IsActiveInHierarchy, "The single-button window hid its own panel.");
        Assert.False(Info.CloseButton!.IsActive);
        Assert.Equal(textKey.GetLocalization(), Info.Text);
        Assert.Null(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));
        // The loading screen is still there after the failure, so the window's canvas must sort
        // above it or the message would be covered.
        Assert.True(scope.LoadingScreen!.SceneObject.GetComponent<Hearth.UI.Canvas>()!.SortingOrder < Game.WindowManager!.SceneObject.GetComponentInParent<Hearth.UI.Canvas>()!.SortingOrder);
        // A failed start must not write anything, or an empty progress could replace the 42 gems
        // on the hub.
        Assert.Equal(0, Player.SaveCount);

        // Both hindrances are lifted whichever row runs, which changes nothing for the others. All
        // of this comes before Hide, because hiding the window starts the next attempt.
        state.LoginResultOverride = null;
        state.HeldMethods.Clear();
        if (failure == "no hub")
        {
            _server.RestartHub();
        }

        Info.Hide();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board after the retry");

        // The retry runs in the same scope, which counts it, and the 42 gems show that the second
        // attempt loaded the hub's copy.
        Assert.Equal(1, scope.ReconnectCount);
        Assert.Equal(BigNumber.Parse("42"), Game.Profile!.Progress.Wallet.Get(TokenType.Gem));
        var screens = new List<LoadingScreen>();
        // Inactive screens are included, so a loading screen of the failed attempt that was merely
        // hidden would be found too.
        SceneDirector.FindAll(screens, includeInactive: true);
        Assert.Empty(screens);
    }

    [Fact]
    public void A_connection_lost_during_play_shows_the_window_and_OK_builds_the_board_again_from_the_server()
    {
        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");
        var firstBoard = SceneScope.Find<GameplayLifetimeScope>();
        // The expected amount is worked out from the present one, so the test does not depend on
        // what the starting wallet holds.
        var bones = Game.Profile!.Progress.Wallet.Get(TokenType.Bone) + BigNumber.Parse("5");
        Game.Profile.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("5"));
        // A save count above zero could come from the starting wallet alone. Waiting until no save
        // is kept as well makes sure the five bones have reached the hub before it stops.
        _server.WaitFor(() => Player.SaveCount > 0 && !ServerPlayerProfileSaver.HasKeptSave, "the confirmed save");
        var state = _server.Hub.State;

        ServerGame.Off(_server.Hub.StopAsync);
        _server.WaitFor(() => Info.IsShow, "the connection error");

        Assert.Equal(InitGameLifetimeScope.ConnectionErrorKey.GetLocalization(), Info.Text);
        Assert.Equal(StartupState.ServerError, scope.State);
        // Unlike a failure before the board, a loss during play leaves the Merge scene loaded
        // behind the window.
        Assert.NotNull(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));

        _server.RestartHub();
        Info.Hide();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board again");

        // A different scope object proves that the board was built again and not just shown again.
        Assert.NotSame(firstBoard, SceneScope.Find<GameplayLifetimeScope>());
        Assert.Equal(bones, Game.Profile!.Progress.Wallet.Get(TokenType.Bone));
        // One login from the start and one from the reconnect. The state was taken before the hub
        // stopped, so the count relies on the restarted hub recording into the same object.
        Assert.Equal(2, state.Received.Count(m => m == "Login"));
    }

    /// <summary>
    /// With false the server stays mute. With true it keeps sending single bytes of a response
    /// header that never ends, so a time-out that began again with each byte received would never
    /// run out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_accepts_and_never_answers_the_login_offers_to_try_again_within_the_time_out(bool dripsBytes)
    {
        using var silent = new SilentServer(dripsBytes);
        GameConfigs.OverrideServerUrl = silent.Url;

        // Long enough for a busy machine to connect to the silent server, which then never answers the login.
        var scope = _server.Startup.Start(s => s.LoginTimeout = 5f);
        _server.WaitFor(() => scope.State == StartupState.ServerError, "the retry window", seconds: 60);

        // A refused connection shows the same window text, so this makes sure that the test met
        // the silent server and not a closed port.
        Assert.True(silent.Accepted > 0, "The silent server was never connected to.");
        Assert.Equal(InitGameLifetimeScope.ServerUnreachableKey.GetLocalization(), Info.Text);
        Assert.Null(SceneDirector.FindLoadedScene(SceneName.Merge.ToString()));

        // The retry's login meets a server that answers: on a busy machine that may take longer than the short wait.
        GameConfigs.OverrideServerUrl = _server.Hub.Url;
        scope.LoginTimeout = 30f;
        Info.Hide();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board after the retry");
        Assert.Equal(1, scope.ReconnectCount);
    }

    /// <summary>
    /// Take a start of 10 bones: the earlier copy holds 15 and the last confirmed one 22. After the
    /// restart the player has the configured starting bones (true) or 15 (false), and in both rows
    /// the file kept aside holds 22.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_server_answering_less_than_it_confirmed_leaves_the_confirmed_progress_kept_aside_and_says_where(bool forgetsEverything)
    {
        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");

        // A new player starts with bones of the starting wallet: the first confirmed save is the one that holds five more.
        var start = Game.Profile!.Progress.Wallet.Get(TokenType.Bone);
        Game.Profile.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("5"));
        // The hub's stored text is read instead of the save count, because an earlier save may
        // hold the starting wallet without the five bones.
        _server.WaitFor(() => Player.StateText is { } text && PlayerProgressSerializer.Deserialize(text).Wallet.Get(TokenType.Bone) == start + BigNumber.Parse("5") && !ServerPlayerProfileSaver.HasKeptSave, "the first confirmed save");
        // This copy has to be taken between the two changes: it is the outdated record the false
        // row puts back.
        var earlier = Player.State;
        Game.Profile!.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("7"));
        _server.WaitFor(() => Player.SaveCount > 1 && !ServerPlayerProfileSaver.HasKeptSave, "the second confirmed save");

        // Every pending change is sent first. A save arriving later would make the last confirmed
        // amount differ from the one expected below.
        _server.Startup.Await(InitGameLifetimeScope.SaveBeforeQuit());
        _server.WaitFor(() => !ServerPlayerProfileSaver.HasKeptSave && !Game.Profile.IsSavingNow, "every save confirmed");

        // The hub restarts without the player's record, or from an old copy of it.
        _server.RestartGame();
        if (forgetsEverything)
        {
            _server.RestartHub(forgetful: true);
        }
        else
        {
            // Put back after the old run has ended and before the new one logs in, so the old copy
            // is what the login finds.
            Player.State = earlier;
        }

        // The scope is taken anew, since the former one belongs to the run that has ended.
        scope = _server.StartOnBoard();

        // The cast holds in server mode, where the container provides this saver, and it gives
        // access to the place of the kept copy.
        var saver = (ServerPlayerProfileSaver)scope.Container!.Resolve<IPlayerProfileSaver>();
        var aside = saver.ConfirmedCopyLocation;
        Assert.NotNull(aside);
        // Both changes, 5 and 7, must be in the kept file, as the hub had confirmed both.
        Assert.Equal(start + BigNumber.Parse("12"), PlayerProgressSerializer.Deserialize(File.ReadAllText(aside)).Wallet.Get(TokenType.Bone));
        Assert.True(scope.MessageBox!.IsShown);
        Assert.Contains(aside, scope.MessageBox.Text, StringComparison.Ordinal);
        // Summed because the configuration may list the token more than once, and zero if it lists
        // none. It is read from the configuration because start was taken with the board already
        // running.
        var startingBones = Game.Configs!.Initial.WalletTokens.Where(t => t.Token == TokenType.Bone).Aggregate(BigNumber.Zero, (sum, t) => sum + t.Amount);
        Assert.Equal(forgetsEverything ? startingBones : start + BigNumber.Parse("5"), Game.Profile!.Progress.Wallet.Get(TokenType.Bone));
    }

    [Fact]
    public void After_a_reconnect_only_the_new_board_s_workers_are_left_and_taps_on_them_throw_nothing()
    {
        var scope = _server.StartOnBoard();
        for (var i = 0; i < 4; i++)
        {
            // The second argument runs 1, 2, 1, 2, which asks for two equal pairs. The result is
            // not looked at here; the wait below fails if no Fisherman was saved.
            WorkerManager.Instance!.TrySpawnWorker(WorkerType.Fisherman, 1 + (i % 2));
        }

        // The workers must be on the hub before it stops, because the new board is built from the
        // hub's copy.
        _server.WaitFor(() => !ServerPlayerProfileSaver.HasKeptSave && Player.StateText?.Contains("Fisherman", StringComparison.Ordinal) == true, "the saved workers");
        ServerGame.Off(_server.Hub.StopAsync);
        _server.WaitFor(() => Info.IsShow, "the connection error");
        _server.RestartHub();
        Info.Hide();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board again");
        _server.Idle(30);

        // Copied into a list, so that a tap that changes the grid cannot disturb the loop below.
        var board = WorkerManager.Instance!.WorkerGrid.Workers.GetAllComponents().ToList();
        var alive = new List<WorkerView>();
        SceneDirector.FindAll(alive);
        // Every worker still drawn belongs to the new board (one the helpers carried into a building is hidden, not gone).
        var shown = alive.Where(static w => w.SceneObject.IsActiveInHierarchy).Select(static w => w.InstanceId).ToList();
        Assert.NotEmpty(shown);
        // Checked in one direction: a drawn worker must be on the board, but a worker on the board
        // need not be drawn. A worker left over from the old board would have an id the new grid
        // lacks.
        Assert.All(shown, id => Assert.Contains(id, board.Select(static w => w.InstanceId)));

        InputState.SetMousePresent(true);
        var camera = SceneScope.Find<GameplayLifetimeScope>()!.Facade!.Data.Camera;
        foreach (var worker in board)
        {
            // A tap goes through the simulated mouse, so the world position is turned into screen
            // coordinates first. The pointer gets a step at its new place before the press, the
            // button stays down for two steps, and 30 more let the reaction play out.
            var screen = camera.WorldToScreen(worker.Transform.Position);
            InputState.SetMousePosition(new System.Numerics.Vector2(screen.X, screen.Y));
            _server.Idle(1);
            InputState.SetButton(MouseButton.Left, true);
            _server.Idle(2);
            InputState.SetButton(MouseButton.Left, false);
            _server.Idle(30);
        }

        // Just this type of exception is ruled out, since losing the connection may log errors of
        // its own.
        Assert.DoesNotContain(_server.Startup.Errors, static e => e.Exception is KeyNotFoundException);
    }

    [Fact]
    public void A_pushed_disconnect_tells_the_player_saves_and_quits_only_after_OK()
    {
        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");
        // No save is awaited here, so the change can still be unsaved when the disconnect arrives
        // and the last save has to carry it.
        Game.Profile!.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("9"));

        ServerGame.Off(() => _server.Hub.State.PushDisconnect(ServerGame.UserId, EDisconnectFromServerReason.HubException));
        _server.WaitFor(() => Info.IsShow, "the message");
        Assert.Equal(InitGameLifetimeScope.DisconnectedKey.GetLocalization(), Info.Text);
        // The save finishes while the message is still open. The check after it shows that neither
        // the disconnect nor the finished save quits the game; hiding the window does.
        _server.WaitFor(() => scope.LeavingSave!.IsCompleted && Player.SaveCount > 0, "the last save");
        Assert.False(Application.IsQuitRequested);

        Info.Hide();
        _server.WaitFor(() => Application.IsQuitRequested, "the quit");

        Assert.Contains("\"Bone\"", _server.SavedState(), StringComparison.Ordinal);
    }

    [Fact]
    public void Another_login_of_the_player_ends_the_session_without_saving_anything_more()
    {
        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");
        Game.Profile!.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("1"));
        _server.WaitFor(() => Player.SaveCount > 0 && !ServerPlayerProfileSaver.HasKeptSave, "the confirmed save");

        // Kept until the end of the test, so the second client stays logged in while the first is
        // watched.
        using var other = LogInElsewhere();
        _server.WaitFor(() => Info.IsShow, "the message");
        // Counted once the message is up. The change and the explicit save request that follow
        // must leave this number as it is.
        var saves = Player.SaveCount;
        Game.Profile!.Progress.Wallet.Add(TokenType.Bone, BigNumber.Parse("100"));
        _server.Startup.Await(InitGameLifetimeScope.SaveBeforeQuit());
        _server.Idle(30);

        Assert.Equal(InitGameLifetimeScope.DisconnectedNewLoginKey.GetLocalization(), Info.Text);
        Assert.Equal(saves, Player.SaveCount);
        // The refused change is not kept for later sending either.
        Assert.False(ServerPlayerProfileSaver.HasKeptSave);

        Info.Hide();
        _server.WaitFor(() => Application.IsQuitRequested, "the quit");
        Assert.DoesNotContain("101", _server.SavedState(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Up to eight characters an id is shown whole, and an empty one stays empty. From nine on, the
    /// first eight are followed by an ellipsis, which comes on top of the eight.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "abc")]
    [InlineData("abcdefgh", "abcdefgh")]
    [InlineData("abcdefghi", "abcdefgh…")]
    public void The_shown_id_is_at_most_eight_characters(string id, string shown) =>
        Assert.Equal(shown, InitGameLifetimeScope.ShortenId(id));

    [Fact]
    public void The_hub_address_is_picked_by_the_id_the_same_way_every_time_and_over_every_entry()
    {
        string[] urls = ["https://a.invalid/hub", "https://b.invalid/hub", "https://c.invalid/hub"];
        // Sixty different ids are enough to reach all three entries, which the comparison with the
        // distinct picks demands. Both sides are sorted there because the picks come in the order
        // of the ids.
        var picks = Enumerable.Range(0, 60).Select(i => InitGameLifetimeScope.PickHubUrl(urls, "user-" + i)).ToList();

        Assert.Equal(picks, Enumerable.Range(0, 60).Select(i => InitGameLifetimeScope.PickHubUrl(urls, "user-" + i)));
        Assert.Equal(urls.Order(), picks.Distinct().Order());
        Assert.Equal("https://only.invalid/hub", InitGameLifetimeScope.PickHubUrl(["https://only.invalid/hub"], "anyone"));
        // An empty list has nothing to pick from. Throws accepts exactly ArgumentException and no
        // type derived from it.
        Assert.Throws<ArgumentException>(() => InitGameLifetimeScope.PickHubUrl([], "anyone"));
    }

    /// <summary>A loopback listener that takes connections and never answers them, or answers one byte at a time, forever.</summary>
    private sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so tests running side by side do not collide.
        /// The number is known once the listener has started, which the constructor sees to before
        /// Url can be read.
        /// </summary>
        private readonly System.Net.Sockets.TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Holds on to the accepted clients so that their connections stay open until Dispose.
        /// Serve adds to it on a pool thread, hence the lock on both sides.
        /// </summary>
        private readonly List<System.Net.Sockets.TcpClient> _clients = [];
        /// <summary>
        /// Raised on a pool thread and read by the test's thread, hence Interlocked and Volatile.
        /// </summary>
        private int _accepted;

        public SilentServer(bool dripsBytes)
        {
            _listener.Start();
            // Nobody awaits this task; it ends by the cancellation in Dispose, and Serve swallows
            // the exceptions that brings.
            _ = Task.Run(() => Serve(dripsBytes));
        }

        public string Url => "http://127.0.0.1:" + ((System.Net.IPEndPoint)_listener.LocalEndpoint).Port + "/hub";

        public int Accepted => Volatile.Read(ref _accepted);

        public void Dispose()
        {
            // Cancelling comes first so that the loops see the stop, then the listener and the
            // clients close under any call still waiting. The token source goes last because the
            // loops use its token.
            _stop.Cancel();
            _listener.Stop();
            lock (_clients)
            {
                foreach (var client in _clients)
                {
                    client.Dispose();
                }
            }

            _stop.Dispose();
        }

        private async Task Serve(bool dripsBytes)
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    Interlocked.Increment(ref _accepted);
                    lock (_clients)
                    {
                        _clients.Add(client);
                    }

                    if (dripsBytes)
                    {
                        // Not awaited, so the loop goes on accepting while each connection gets
                        // its own drip.
                        _ = Drip(client.GetStream());
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or System.Net.Sockets.SocketException or ObjectDisposedException)
            {
            }
        }

        /// <summary>
        /// Sends one byte about every 50 ms. The header text is 25 bytes long, so i from 0 to 24
        /// walks through it, and from then on Math.Min holds the index at 24 and repeats the final
        /// space. The X-Slow line therefore never ends, and the client never has a complete
        /// response.
        /// </summary>
        private async Task Drip(Stream stream)
        {
            var header = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nX-Slow: ");
            try
            {
                for (var i = 0; !_stop.IsCancellationRequested; i++)
                {
                    await stream.WriteAsync(header.AsMemory(Math.Min(i, header.Length - 1), 1), _stop.Token);
                    await Task.Delay(50, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>A second client logging in as the same player (another device).</summary>
    private ServerManager LogInElsewhere()
    {
        var other = new ServerManager();
        other.Init(new ConnectionSettings(_server.Hub.Url));
        // Set by the reply's callback, which may run on another thread than the waiting test,
        // hence the Volatile access.
        var done = false;
        other.Connect(() =>
        {
            other.SendMessage<LoginRequest, LoginResponse>("Login", new LoginRequest { UserId = ServerGame.UserId }, _ => Volatile.Write(ref done, true));
            return Task.CompletedTask;
        });
        _server.WaitFor(() => Volatile.Read(ref done), "the other login");
        // The caller owns the connected manager and has to dispose it.
        return other;
    }
}
