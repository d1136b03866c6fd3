using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Assets.Scripts.Server.Settings;
using Fernhollow.Configs;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Profile;
using Fernhollow.Profile.Saver;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.Init;

public sealed partial class InitGameLifetimeScope
{
    /// <summary>The text key of the window shown when the connection is lost or a reply failed.</summary>
    public const string ConnectionErrorKey = "connectionError";

    /// <summary>The text key of the window shown when the server could not be reached or did not answer the login.</summary>
    public const string ServerUnreachableKey = "serverUnreachable";

    /// <summary>The text key of the window shown when the server refused the login.</summary>
    public const string LoginErrorKey = "loginError";

    /// <summary>The text key of the window shown when there is no user id to log in with.</summary>
    public const string NoUserIdKey = "loginNoUserId";

    /// <summary>The text key of the window shown when the server's copy of the progress could not be loaded.</summary>
    public const string ServerLoadErrorKey = "serverLoadError";

    /// <summary>The text key of the message shown when the server ends the session.</summary>
    public const string DisconnectedKey = "serverDisconnected";

    /// <summary>The text key of the message shown when another login of the same player ends this session.</summary>
    public const string DisconnectedNewLoginKey = "serverDisconnectedNewLogin";

    /// <summary>The analytics error sent with every connection error.</summary>
    public const string DisconnectionErrorEvent = "Disconnection error";

    /// <summary>How many characters of the user id the screen and the log show.</summary>
    public const int ShownIdLength = 8;

    private ServerManager? _listenedServer;
    private int _attempt;
    private bool _isReconnecting;
    private bool _isLeaving;
    private bool _isLoggedIn;

    /// <summary>Whether the game runs against the game server (the build switch is off).</summary>
    public static bool IsServerMode => !GameConfigs.IsServerDisabled;

    /// <summary>How many times the start-up was run again after a server error.</summary>
    public int ReconnectCount { get; private set; }

    /// <summary>Seconds of game time the connection and the login may take before the player is offered to try again.</summary>
    public float LoginTimeout { get; set; } = ServerPlayerProfileSaver.LoadTimeoutSeconds;

    /// <summary>The save the quit after a pushed disconnect waits for; null until the server ended the session.</summary>
    public Task? LeavingSave { get; private set; }

    /// <summary>Whether the server ended the session and the game is about to quit.</summary>
    public bool IsLeaving => _isLeaving;

    /// <summary>The user id as the screen and the log show it: its first <see cref="ShownIdLength"/> characters.</summary>
    public static string ShortenId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return string.Empty;
        }

        return id.Length <= ShownIdLength ? id : id[..ShownIdLength] + "…";
    }

    /// <summary>
    /// The hub address of <paramref name="userId"/>: the entry of <paramref name="urls"/> picked by a hash of the id
    /// that is the same in every run, so a player keeps to one server.
    /// </summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static string PickHubUrl(IReadOnlyList<string> urls, string userId)
    {
        ArgumentNullException.ThrowIfNull(urls);
        ArgumentNullException.ThrowIfNull(userId);
        if (urls.Count == 0)
        {
            throw new ArgumentException("There is no hub address to pick from.", nameof(urls));
        }

        // FNV-1a: string.GetHashCode differs from run to run.
        var hash = 2166136261u;
        foreach (var c in userId)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return urls[(int)(hash % (uint)urls.Count)];
    }

    /// <summary>Points the hub client at the player's hub address and listens to its errors and pushes.</summary>
    private void PrepareServer(ServerManager server, GameConfigs configs, string userId)
    {
        var url = string.IsNullOrWhiteSpace(GameConfigs.OverrideServerUrl) ? PickHubUrl(configs.GetUrl(), userId) : GameConfigs.OverrideServerUrl;
        server.Init(new ConnectionSettings(url));
        server.ConnectionClosed += ServerErrorHandler;
        server.ResponseError += ServerErrorHandler;
        server.DisconnectingFromServer += OnDisconnectingFromServer;
        _listenedServer = server;
    }

    /// <summary>Connects, logs in and, once the server took the login, loads the gameplay; an error shows the retry window.</summary>
    private void StartServerSession(ServerManager server, PlayerProfile.UserData userData, LoadingScreen? loadingScreen, int attempt)
    {
        if (string.IsNullOrEmpty(userData.ID))
        {
            LogUtil.LogError("Login error! Can not get userId from Telegram");
            _ = ShowServerError(NoUserIdKey);
            return;
        }

        State = StartupState.ConnectingToServer;
        _isLoggedIn = false;
        if (Container?.Resolve<IPlayerProfileSaver>() is ServerPlayerProfileSaver saver)
        {
            saver.UserId = userData.ID;
        }

        ConnectToServer(server, userData, _configs!.GetBuildVersion(), PlatformUtils.GetPlatform(), reply =>
        {
            if (attempt == _attempt)
            {
                _ = RunGameplay(loadingScreen, reply.UtmSource, attempt);
            }
        });
        _ = WaitForLogin(attempt);
    }

    /// <summary>
    /// Offers to try again when the attempt's login has not been answered within <see cref="LoginTimeout"/> (a
    /// server that accepts the connection and never answers); a late answer to this attempt is then ignored.
    /// </summary>
    private async Task WaitForLogin(int attempt)
    {
        await FrameTasks.Delay(LoginTimeout);
        if (attempt != _attempt || _isLoggedIn || State != StartupState.ConnectingToServer || _isLeaving)
        {
            return;
        }

        _attempt++;
        LogUtil.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The game server did not answer the login within {0} s.", LoginTimeout));
        await ShowServerError(ServerUnreachableKey);
    }

    private async Task RunGameplay(LoadingScreen? loadingScreen, string? utmSource, int attempt)
    {
        try
        {
            await LoadGameplay(loadingScreen, utmSource, attempt);
        }
        catch (Exception e)
        {
            Fail("Something went wrong while the game was starting.", e);
        }
    }

    private void ConnectToServer(ServerManager server, PlayerProfile.UserData userData, string buildVersion, Platform platform, Action<LoginResponse> callback)
    {
        server.Connect(() =>
        {
            HubThreads.PostToMain(() => SendLogin(server, userData, buildVersion, platform, callback));
            return Task.CompletedTask;
        });
    }

    private void SendLogin(ServerManager server, PlayerProfile.UserData userData, string buildVersion, Platform platform, Action<LoginResponse> callback)
    {
        var start = userData.TelegramStartParams;
        var request = new LoginRequest
        {
            Version = buildVersion,
            Platform = platform,
            UserId = userData.ID,
            ReferrerId = start.ReferrerId,
            ReferrerActionId = start.ReferrerActionId,
            UserName = userData.UserName,
            UserIcon = userData.Avatar.Value,
            UtmCampaign = start.UtmCampaign,
            UtmSource = start.UtmSource,
            UtmMedium = start.UtmMedium,
            Nickname = userData.Nickname,
            LoginData = userData.InitData,
            Hash = userData.Hash,
        };
        LogUtil.Log("Try login " + ShortenId(userData.ID) + " ...");
        server.SendMessage<LoginRequest, LoginResponse>("Login", request, reply => HubThreads.PostToMain(() => OnLogin(server, reply, callback)));
    }

    private void OnLogin(ServerManager server, LoginResponse reply, Action<LoginResponse> callback)
    {
        if (State != StartupState.ConnectingToServer)
        {
            // The login's time ran out and the player was offered to try again.
            return;
        }

        _isLoggedIn = true;
        if (reply.LoginResult != ELoginResult.Success)
        {
            LogUtil.LogError("Login result " + reply.LoginResult);
            _ = ShowServerError(LoginErrorKey);
            return;
        }

        server.StartUpdateServerTime();
        server.SetMinSaveStatePeriodSeconds(reply.SaveStateMinUpdatePeriod);
        LogUtil.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Login result {0}. min save period seconds {1}", reply.LoginResult, reply.SaveStateMinUpdatePeriod));
        callback(reply);
    }

    // Before the login was answered the server was never reached; after it, the connection was lost.
    private void ServerErrorHandler() => HubThreads.PostToMain(() => _ = ShowServerError(_isLoggedIn ? ConnectionErrorKey : ServerUnreachableKey));

    /// <summary>Tells the player what went wrong with the server; the window's button starts everything again.</summary>
    private async Task ShowServerError(string textKey)
    {
        await MainThread.SwitchTo();
        if (_isLeaving || _isReconnecting || !IsAlive(this))
        {
            return;
        }

        State = StartupState.ServerError;
        LogUtil.LogWarning("Server error: the window " + textKey + " offers to start again.");
        BringWindowsOverLoadingScreen();
        if (Game.WindowManager is { } windows)
        {
            windows.ShowInfoWindow(textKey, () => _ = Reconnect(), isSingleButtonState: true, isInfoLocKey: true);
        }
        else
        {
            LogUtil.LogError("There is no window manager to show the server error " + textKey + ".");
        }

        Game.AnalyticsManager?.ErrorEvent(DisconnectionErrorEvent);
    }

    // The windows' canvas sits under the loading screen's; an error before the board is up must show over it.
    private void BringWindowsOverLoadingScreen()
    {
        if (LoadingScreen is not { } screen || !IsAlive(screen) || screen.SceneObject.GetComponent<Canvas>() is not { } cover)
        {
            return;
        }

        if (Game.WindowManager?.SceneObject.GetComponentInParent<Canvas>() is { } windows && cover.SortingOrder >= windows.SortingOrder)
        {
            cover.SortingOrder = windows.SortingOrder - 1;
        }
    }

    /// <summary>Leaves the board, drops the profile and the connection, and runs the start-up again on the same scope.</summary>
    private async Task Reconnect()
    {
        if (_isReconnecting || _isLeaving)
        {
            return;
        }

        _isReconnecting = true;
        try
        {
            await MainThread.SwitchTo();
            _attempt++;
            if (SceneDirector.FindLoadedScene(SceneName.Merge.ToString()) is not null)
            {
                await SceneLoader.UnloadScene(SceneName.Merge);
            }

            if (LoadingScreen is { } old)
            {
                if (IsAlive(old))
                {
                    Destroy(old.SceneObject);
                }

                LoadingScreen = null;
            }

            Container?.Resolve<PlayerProfile>().Dispose();
            DisposeServerManager();
            ReconnectCount++;
        }
        finally
        {
            _isReconnecting = false;
        }

        Startup = RunStartup();
    }

    /// <summary>Stops listening to the hub client and disposes it; nothing offline.</summary>
    private void DisposeServerManager()
    {
        if (!IsServerMode || _listenedServer is not { } server)
        {
            return;
        }

        StopListening(server);
        server.Dispose();
    }

    private void StopListening(ServerManager server)
    {
        server.ConnectionClosed -= ServerErrorHandler;
        server.ResponseError -= ServerErrorHandler;
        server.DisconnectingFromServer -= OnDisconnectingFromServer;
        _listenedServer = null;
    }

    /// <summary>
    /// The server ends this session: the player is told, and the game quits once the message is closed. The progress
    /// is saved first unless another login of the same player took over, whose state must stand: then nothing more
    /// of this session is saved or sent.
    /// </summary>
    private void OnDisconnectingFromServer(EDisconnectFromServerReason reason)
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        var server = _listenedServer;
        if (server is not null)
        {
            StopListening(server);
        }

        var profile = Container?.Resolve<PlayerProfile>();
        Task save;
        if (reason == EDisconnectFromServerReason.NewLogin)
        {
            profile?.IsSaveBlocked = true;
            (Container?.Resolve<IPlayerProfileSaver>() as ServerPlayerProfileSaver)?.DiscardUnsent();
            save = Task.CompletedTask;
        }
        else
        {
            save = profile?.Flush() ?? Task.CompletedTask;
        }

        LeavingSave = save;
        BringWindowsOverLoadingScreen();
        var key = reason == EDisconnectFromServerReason.NewLogin ? DisconnectedNewLoginKey : DisconnectedKey;
        if (Game.WindowManager is { } windows)
        {
            windows.ShowInfoWindow(key, () => _ = Leave(server, save), isSingleButtonState: true, isInfoLocKey: true);
        }
        else
        {
            _ = Leave(server, save);
        }
    }

    private static async Task Leave(ServerManager? server, Task save)
    {
        try
        {
            await save;
        }
        catch (Exception e)
        {
            LogUtil.LogError("The last save before leaving failed: " + LogUtil.ToFullErrorMessage(e));
        }

        if (server is not null)
        {
            await server.StopConnectionAsync();
        }

        HubThreads.PostToMain(static () => Application.Quit());
    }
}
