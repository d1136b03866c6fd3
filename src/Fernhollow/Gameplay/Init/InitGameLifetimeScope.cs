using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Atlas;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Profile;
using Fernhollow.Profile.Saver;
using Fernhollow.Sound;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth;
using Hearth.Diagnostics;
using Hearth.Injection;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Threading;
using Quarn;
using Quarn.Engine.Localization;
using Quarn.Math.Random;
using Quarn.Services;
using Quarn.Storage;

namespace Fernhollow.Gameplay.Init;

/// <summary>
/// The root scope of the Init scene, the first scene of the game: it registers what lives for the whole run
/// (the profile with its saver, the <see cref="Game"/> object, the launch parameters), then, when it starts,
/// covers the screen with the loading screen, loads the player's progress, gives a new player the starting
/// wallet, loads the Merge scene on top of Init and fades the loading screen out.
/// </summary>
/// <remarks>
/// <para>A start that cannot go on (the configuration does not load, the progress can neither be read nor kept
/// aside, a scene fails to build) is logged with its cause and shown on the loading screen with a Quit button.
/// When an unreadable progress was kept aside and replaced by a new one, the player is told once where the old
/// file was kept.</para>
/// <para>The parts (the loading screen's template, analytics, the message box) are set by the scene's builder
/// before the component is created. Main thread only.</para>
/// </remarks>
public sealed partial class InitGameLifetimeScope : SceneScope
{
    /// <summary>The asset path of the loading screen's template.</summary>
    public const string LoadingScreenPath = "UI/LoadingScreen";

    /// <summary>The log line of each start (a login again included) once the loading screen has gone from the village.</summary>
    public const string VillageShownLog = "The village is shown.";

    private GameConfigs? _configs;
    private Exception? _configsFailure;
    private Game? _game;
    private AtlasManager? _atlasManager;
    private StartConfig? _startConfig;
    private bool _listensToHeaders;
    private string? _untoldSaveFailure;

    // The engine's own load: games side by side in one process each take the one they began.
    private static readonly EngineLocal<ShippedConfigsLoad> ShippedConfigsLocal = new(static () => new());

    /// <summary>
    /// Loads the root configuration on the main thread when set (before creation); null (the default) reads the
    /// shipped files on a worker thread (see <see cref="BeginLoadingShippedConfigs"/>) while the frames go on.
    /// </summary>
    public Func<GameConfigs>? ConfigsSource { get; set; }

    /// <summary>The loading screen's template; set by the scene's builder.</summary>
    public LoadingScreen? LoadingScreenTemplate { get; set; }

    /// <summary>The game's analytics; set by the scene's builder.</summary>
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>The box that tells the player about a progress that was kept aside; set by the scene's builder.</summary>
    public MessageBox? MessageBox { get; set; }

    /// <summary>The window shown when a rewarded ad cannot be shown; set by the scene's builder, registered in the container.</summary>
    public AdsErrorWindow? AdsErrorWindow { get; set; }

    /// <summary>The game's windows; set by the scene's builder, registered in the container.</summary>
    public WindowManager? WindowManager { get; set; }

    /// <summary>The game's sound effects; set by the scene's builder, registered in the container and published through <see cref="Game"/>.</summary>
    public SoundManager? SoundManager { get; set; }

    /// <summary>The game's effects and flying tokens; set by the scene's builder, registered in the container and published through <see cref="Game"/>.</summary>
    public EffectManager? EffectManager { get; set; }

    /// <summary>The interface's sprites, which the game's atlas manager serves; set by the scene's builder.</summary>
    public ISpriteSource? SpriteSource { get; set; }

    /// <summary>The ad provider of this build.</summary>
    public IAdProvider AdProvider { get; set; } = new NoAdProvider();

    /// <summary>The profile saver; the device's file saver unless replaced (before creation).</summary>
    public IPlayerProfileSaver? ProfileSaver { get; set; }

    /// <summary>Where the start-up sequence is.</summary>
    public StartupState State { get; private set; }

    /// <summary>The running (or ended) start-up sequence; null before the component started.</summary>
    public Task? Startup { get; private set; }

    /// <summary>The loading screen while it is up.</summary>
    public LoadingScreen? LoadingScreen { get; private set; }

    /// <summary>Why the start could not go on, as shown to the player; null unless <see cref="StartupState.Failed"/>.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>
    /// Completes once the running save of the live root scope's profile (and a pending one) has ended; at once
    /// when there is no profile. The shell awaits it before the process exits.
    /// </summary>
    public static Task SaveBeforeQuit() => Game.Profile?.Flush() ?? Task.CompletedTask;

    /// <summary>Why the live profile's newest progress is not stored (see <see cref="PlayerProfile.UnsavedReason"/>), or null.</summary>
    public static string? UnsavedProgressReason => Game.Profile?.UnsavedReason;

    /// <summary>Prepares the process for the game before the scope is built (see <see cref="PrepareProcess"/>).</summary>
    protected override void OnCreate()
    {
        PrepareProcess();
        base.OnCreate();
    }

    protected override void Configure(ScopeBuilder builder)
    {
        base.Configure(builder);
        if (ProfileSaver is { } saver)
        {
            builder.RegisterInstance(saver).As<IPlayerProfileSaver>();
        }
        else if (GameConfigs.IsServerDisabled)
        {
            builder.Register<IPlayerProfileSaver, LocalPlayerProfileSaver>(Lifetime.Scoped);
        }
        else
        {
            builder.Register<IPlayerProfileSaver, ServerPlayerProfileSaver>(Lifetime.Scoped);
        }

        builder.RegisterEntryPoint<PlayerProfile>(Lifetime.Singleton).AsSelf();
        builder.Register<ServerManager>(Lifetime.Singleton).AsSelf().As<IServerManager>();
        builder.RegisterInstance(AdProvider).As<IAdProvider>();
        if (AdsErrorWindow is { } adsError)
        {
            builder.RegisterComponent(adsError);
        }

        builder.RegisterFactory(_ => _game ?? throw new InvalidOperationException("The game is asked for before its configuration was loaded."), Lifetime.Singleton);
        builder.RegisterFactory(_ => _configs ?? throw new InvalidOperationException("The configuration is asked for before it was loaded."), Lifetime.Singleton);
        if (AnalyticsManager is { } analytics)
        {
            builder.RegisterComponent(analytics);
        }

        RegisterSceneServices(builder);

        _startConfig = ParseStartParameters();
        builder.RegisterInstance(_startConfig);
    }

    // The scene's windows, sound, effects and sprites serve every scope below this one; a part the builder left
    // out is not registered, and whoever takes it is handed none.
    private void RegisterSceneServices(ScopeBuilder builder)
    {
        if (WindowManager is { } windows)
        {
            builder.RegisterComponent(windows);
        }

        if (SoundManager is { } sound)
        {
            builder.RegisterComponent(sound);
        }

        if (EffectManager is { } effects)
        {
            builder.RegisterComponent(effects);
        }

        _atlasManager = SpriteSource is null ? null : new AtlasManager(SpriteSource);
        if (_atlasManager is { } atlas)
        {
            builder.RegisterInstance(atlas);
        }
    }

    /// <summary>
    /// The run's start-up step on process-wide state, once, before the scope registers anything: the permanent
    /// services' layer with the storage service, the language filter on the texts' headers, the engine's random
    /// generator, the server's serialization resolvers and the configuration's launch parameters (this scope's).
    /// </summary>
    private void PrepareProcess()
    {
        ServiceContainer.PermanentServices.Add<IStorageService>(new StorageService());
        ServiceContainer.InitializeLayer(ServiceContainer.PermanentLayerId);
        Localizator.HeadersLoaded += DisableLanguages;
        _listensToHeaders = true;
        RandomUtil.InitializeEngineRandom();
        ServerManager.RegisterResolvers();
        GameConfigs.StartConfigResolver = () => _startConfig;
    }

    protected override void OnStart()
    {
        Startup = RunStartup();
    }

    protected override void OnDestroy()
    {
        if (_listensToHeaders)
        {
            Localizator.HeadersLoaded -= DisableLanguages;
            _listensToHeaders = false;
        }

        DisposeServerManager();
        ServiceContainer.Dispose(ServiceContainer.PermanentLayerId);
        _game?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Starts reading the shipped configuration on a worker thread, so that it is ready by the time the Init scene
    /// asks for it; the engine's next Init scope with the shipped source takes this load. Nothing when one is waiting
    /// already.
    /// </summary>
    /// <remarks>The files are read straight from the assets folder: the engine's assets are the main thread's.</remarks>
    /// <returns>The load, which completes when the files are read (or have failed to load).</returns>
    public static Task BeginLoadingShippedConfigs() => ShippedConfigsLocal.Value.Load ??= Task.Run(static () =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var configs = GameConfigs.Load(new ConfigLoader(FolderConfigSource.CreateShipped()));
        return (configs, clock.Elapsed.TotalMilliseconds);
    });

    /// <summary>Gives a new player (a wallet without any entry) the configured starting tokens, in their order.</summary>
    public static void InitNewPlayer(PlayerProfile profile, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        var wallet = profile.Progress.Wallet;
        if (wallet.Tokens.Count > 0)
        {
            return;
        }

        foreach (var item in configs.Initial.WalletTokens)
        {
            wallet.Add(item.Token, item.Amount);
        }
    }

    /// <summary>In a debug build, switches the hints and blocking conditions off when the tutorial is skipped; a release build never changes them.</summary>
    public static void TryDisableTutorial(GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (!PlatformUtils.IsDebugBuild)
        {
            return;
        }

        var active = !configs.IsSkippingTutorial;
        configs.BlockingConditions.IsActive = active;
        configs.Hints.IsActive = active;
    }

    // Reading the configuration takes a while, so the shipped one is read on a worker while the loading screen
    // fades in; a replaced source runs here, on the main thread.
    private async Task LoadConfigs()
    {
        try
        {
            GameConfigs configs;
            if (ConfigsSource is { } source)
            {
                using (StartupTrace.Phase("configuration and tables"))
                {
                    configs = source();
                }
            }
            else
            {
                _ = BeginLoadingShippedConfigs();
                var pending = ShippedConfigsLocal.Value;
                var load = pending.Load!;
                pending.Load = null;
                var waited = System.Diagnostics.Stopwatch.StartNew();
                var (shipped, milliseconds) = await load.ConfigureAwait(false);
                await MainThread.SwitchTo();
                StartupTrace.Report("configuration and tables, on a worker", milliseconds);
                StartupTrace.Report("configuration and tables, waited for", waited.Elapsed.TotalMilliseconds);
                configs = shipped;
            }

            var analytics = AnalyticsManager ?? throw new InvalidOperationException("The Init scene has no analytics.");
            analytics.Configs = configs;
            _game = new Game(configs, analytics, AdProvider);
            Game.PublishServices(SoundManager, EffectManager, _atlasManager);
            _configs = configs;
        }
        catch (Exception e)
        {
            await MainThread.SwitchTo();
            _configsFailure = e;
        }
    }

    private void DisableLanguages()
    {
        if (_configs?.DisabledLanguages is not { } disabled || Localizator.Languages is not { } languages)
        {
            return;
        }

        foreach (var language in languages)
        {
            if (disabled.Contains(language.Name))
            {
                language.IsAvailable = false;
                LogUtil.LogPrefix(Localizator.LogPrefix, "Language " + language.Name + " disabled from GameConfig");
            }
        }
    }

    private async Task RunStartup()
    {
        var attempt = _attempt;
        try
        {
            Application.TargetFrameRate = 60;
            Application.KeepScreenAwake = true;
            State = StartupState.ShowingLoadingScreen;
            var loadingScreen = LoadingScreenTemplate is { } template ? EngineObject.Instantiate(template, (Hearth.Scenes.Transform?)null) : null;
            LoadingScreen = loadingScreen;
            if (loadingScreen is null)
            {
                LogUtil.LogError("The Init scene has no loading screen; the start-up goes on without one.");
            }

            await FrameTasks.NextFrame();
            var configsLoaded = LoadConfigs();
            if (loadingScreen is not null)
            {
                await loadingScreen.Show();
            }

            await configsLoaded;
            await MainThread.SwitchTo();

            var server = Container?.Resolve<ServerManager>();
            var userData = await PlayerProfile.GetUserData();
            if (loadingScreen is not null)
            {
                if (loadingScreen.UserIdLabel is { } idLabel)
                {
                    LocalizedRichLabel.SetText(idLabel, TextOr("ui_loading_id", "id: {0}"), ShortenId(userData.ID));
                }

                if (loadingScreen.BuildLabel is { } buildLabel)
                {
                    LocalizedRichLabel.SetText(buildLabel, TextOr("ui_loading_build", "build {0}"), _configs?.GetBuildVersionForAnalytics() ?? string.Empty);
                }
            }

            if (_configs is null || _game is null || Container is null)
            {
                Fail("The game's settings could not be loaded, so the game cannot start.", _configsFailure ?? new InvalidOperationException("The Init scene's scope was not built."));
                return;
            }

            if (IsServerMode && server is not null)
            {
                PrepareServer(server, _configs, userData.ID);
                StartServerSession(server, userData, loadingScreen, attempt);
                return;
            }

            await LoadGameplay(loadingScreen, userData.TelegramStartParams.UtmSource, attempt);
        }
        catch (Exception e)
        {
            Fail("Something went wrong while the game was starting.", e);
        }
    }

    private async Task LoadGameplay(LoadingScreen? loadingScreen, string? utmSource, int attempt)
    {
        await MainThread.SwitchTo();
        LogUtil.Log("Start connected callback ...");
        State = StartupState.LoadingGameplay;
        var container = Container!;
        var configs = _configs!;
        var profile = container.Resolve<PlayerProfile>();
        profile.SaveFailed -= TellSaveFailed;
        profile.SaveFailed += TellSaveFailed;
        try
        {
            using (StartupTrace.Phase("profile"))
            {
                await profile.Load(configs.ProfileVersion);
            }

        }
        catch (Exception e)
        {
            if (attempt != _attempt)
            {
                return;
            }

            if (IsServerMode)
            {
                // The server's copy stays as it is; the player may try again (or quit with Escape).
                LogUtil.LogError("The progress could not be loaded from the server: " + LogUtil.ToFullErrorMessage(e));
                await ShowServerError(ServerLoadErrorKey);
                return;
            }

            Fail("Your saved progress could not be opened. It was left untouched; quit and try again.", e);
            return;
        }

        await MainThread.SwitchTo();
        if (attempt != _attempt)
        {
            return;
        }

        using (StartupTrace.Phase("game services"))
        {
            await _game!.PostInitialize(container, utmSource);
        }

        InitNewPlayer(profile, configs);
        TryDisableTutorial(configs);

        await MainThread.SwitchTo();
        try
        {
            using (StartupTrace.Phase("Merge scene"))
            {
                await SceneLoader.LoadScene(SceneName.Merge, SceneLoadMode.Additive);
            }
        }
        catch (Exception e)
        {
            Fail("The village could not be built, so the game cannot start.", e);
            return;
        }

        if (attempt != _attempt)
        {
            return;
        }

        State = StartupState.HidingLoadingScreen;
        if (loadingScreen is not null)
        {
            await loadingScreen.Hide();
            Destroy(loadingScreen.SceneObject);
            LoadingScreen = null;
        }

        State = StartupState.Done;
        LogUtil.Log(VillageShownLog);
        Game.WindowManager?.StartMakingAhead();
        if (profile.UnreadableProgressLocation is { } kept)
        {
            Tell("Your saved progress could not be read, so a new game was started. The old save was kept at:\n" + kept);
        }

        if ((container.Resolve<IPlayerProfileSaver>() as ServerPlayerProfileSaver)?.ConfirmedCopyLocation is { } confirmed)
        {
            Tell("The game server sent back an older progress than the one it had saved for you. Your newer progress was kept at:\n" + confirmed);
        }

        if (_untoldSaveFailure is { } failure)
        {
            _untoldSaveFailure = null;
            TellSaveFailed(failure);
        }
    }

    // Told once the game is shown: a message over the loading screen would go unseen.
    private void TellSaveFailed(string reason)
    {
        if (State != StartupState.Done)
        {
            _untoldSaveFailure = reason;
            return;
        }

        Tell("Your progress could not be saved (" + reason.TrimEnd('.') + "). The game keeps trying; keep it running until it can save.");
    }

    private void Tell(string text)
    {
        if (MessageBox is { } box)
        {
            box.Show(text);
        }
        else
        {
            LogUtil.LogWarning(text);
        }
    }

    /// <summary>The key's text in the current language, or <paramref name="english"/> while no language has it.</summary>
    private static string TextOr(string key, string english) => key.GetLocalization() is { Length: > 0 } text && text != key ? text : english;

    private void Fail(string message, Exception cause)
    {
        State = StartupState.Failed;
        FailureMessage = message;
        LogUtil.LogError(message + " " + LogUtil.ToFullErrorMessage(cause));
        if (LoadingScreen is { } screen && IsAlive(screen))
        {
            screen.ShowError(message);
        }
    }

    private sealed class ShippedConfigsLoad
    {
        public Task<(GameConfigs Configs, double Milliseconds)>? Load;
    }
}
