/*
 * Covers language loads that are still running when a text is looked up. The tests install a
 * provider, declare the languages and start a load, then control its end through one of three
 * nested providers: GatedProvider holds loads back until opened, HangingProvider leaves them
 * pending until finished by name, and FailingProvider fails the first few. Application.IsPlaying
 * decides the path: languages set while it is false load at once on the calling thread, while
 * later ones load asynchronously. The base class resets this shared state around each test.
 */
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Platform;
using Hearth.Testing;
using Hearth.Threading;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

/// <summary>Loads of a language's texts on the thread pool while the game runs, and the lookups that wait for them.</summary>
[Collection(GlobalState.Name)]
public sealed class LocalizatorLoadingTests : LocalizationTest
{
    [Fact]
    public void GetString_OnTheMainThread_WaitsForTheLoadRunningOnThePool()
    {
        var provider = new GatedProvider();
        WriteAsset("Localization/Local.csv", Table);
        UseProviders(provider);
        // The device language and the providers have to be in place before CurrentLanguage is
        // first read, since that read picks the language and starts its load.
        SystemLanguage.Override = "Russian";
        using var engine = new EngineFixture(new HeadlessHostOptions { AssetsPath = AssetsPath });
        var mainThread = Environment.CurrentManagedThreadId;
        Assert.True(MainThread.IsCurrent);

        var russian = Localizator.CurrentLanguage!;
        Assert.Equal("Russian", russian.Name);
        Assert.True(russian.IsLoading);

        // The gate opens only once the lookup is waiting, so the lookup always finds the load still running; the lookup
        // returns only after the load, so after the gate opened.
        _ = Task.Run(() =>
        {
            SpinWait.SpinUntil(() => russian.WaitStepsSpent > 0);
            provider.Open();
        });
        var text = Localizator.GetString("gold");

        Assert.Equal("Золото", text);
        Assert.True(russian.IsLoaded);
        Assert.NotEqual(mainThread, provider.LoadThread);
        Assert.True(provider.LoadedOnPool);
        Assert.DoesNotContain(engine.Log.Entries, e => e.Kind == LogKind.Error);
        // Waiting is reported as a warning even when the load succeeds in the end.
        Assert.Contains(engine.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("[Localizator] Waited for Language to load:"));
    }

    [Fact]
    public async Task LoadLanguageAsync_WhileLoading_GivesTheSameLoad()
    {
        var provider = new GatedProvider();
        WriteAsset("Localization/Local.csv", Table);
        UseProviders(provider);
        Localizator.LoadLanguageHeaders(false);
        var arabic = Localizator.GetLanguage("Arabic")!;

        // Both calls come before the gate opens, so the first load cannot have ended when the
        // second is requested. The second call must return the same task without reaching the
        // provider again.
        var first = Localizator.LoadLanguageAsync(arabic);
        var second = Localizator.LoadLanguageAsync(arabic);
        provider.Open();
        await second;

        Assert.Same(first, second);
        Assert.Equal(1, provider.Loads);
        Assert.True(arabic.IsLoaded);
        Assert.Equal("\u0630\u0647\u0628", arabic.GetString("gold"));
    }

    // Regression: the wait budget was shared by the whole run, so once one slow load had spent it every other
    // language answered "" at once.
    [Fact]
    public async Task GetString_EachLoadHasItsOwnWaitBudget_AndAnswersFromEnglishWhileItRuns()
    {
        // With a zero step the whole wait budget is used up without real delay; the number of
        // steps still counts.
        LanguageInfo.WaitStep = TimeSpan.Zero;
        var provider = new HangingProvider();
        UseProviders(provider);
        // English is set while the game is not playing, so it loads synchronously and is there to
        // answer for the others. Once IsPlaying is true, this provider would leave it pending.
        Localizator.SetCurrentLanguage("English");
        Application.IsPlaying = true;

        var russian = Localizator.GetLanguage("Russian")!;
        var russianLoad = Localizator.LoadLanguageAsync(russian);
        Localizator.SetForcedLanguage(russian);
        Assert.Equal("Gold", Localizator.GetString("gold"));
        Assert.Equal(LanguageInfo.GuardWaitIterationsMax, russian.WaitStepsSpent);
        Assert.Contains(Errors, e => e.Message == "[Localizator] Language:Russian can not be loaded!");
        Assert.Single(Warnings, e => e.Message.StartsWith("[Localizator] Waited for Language to load:", StringComparison.Ordinal));

        // The budget of this load is spent: no more waiting, and the key stands in where English has no text.
        Assert.Equal("missing", Localizator.GetString("missing"));
        // Still one warning, so the second lookup did not wait again.
        Assert.Single(Warnings);

        var arabic = Localizator.GetLanguage("Arabic")!;
        // The task is dropped because nothing in this test finishes the Arabic load; awaiting it
        // would hang.
        _ = Localizator.LoadLanguageAsync(arabic);
        Localizator.SetForcedLanguage(arabic);
        Assert.Equal("Hello", Localizator.GetString("hello"));
        Assert.Contains(Errors, e => e.Message == "[Localizator] Language:Arabic can not be loaded!");

        provider.Finish("Russian");
        // A load that was reported as impossible may still finish later, and its texts are used
        // from then on.
        await russianLoad;
        Localizator.SetForcedLanguage(russian);
        Assert.Equal("Золото", Localizator.GetString("gold"));
    }

    // Regression: a failed asynchronous load stayed "loading" for ever and was never tried again.
    [Fact]
    public async Task LoadLanguageAsync_Fails_MarksFailedLogsAndTheNextLookupRetries()
    {
        var provider = new FailingProvider(failures: 2);
        WriteAsset("Localization/Local.csv", Table);
        UseProviders(provider);
        Localizator.SetCurrentLanguage("English");
        Application.IsPlaying = true;
        var russian = Localizator.GetLanguage("Russian")!;

        // The await does not throw: the failure is turned into the IsFailed state and a log entry.
        await Localizator.LoadLanguageAsync(russian);

        Assert.True(russian.IsFailed);
        Assert.Contains(Errors, e => e.Message.Contains("[Localizator] The texts of language Russian could not be loaded: the table is locked"));

        Localizator.SetForcedLanguage(russian);
        // Of the two planned failures the first went to the explicit load above. This lookup
        // triggers the second and falls back to English; the next lookup triggers the third
        // attempt, which succeeds.
        Assert.Equal("Gold", Localizator.GetString("gold"));
        Assert.Equal("Золото", Localizator.GetString("gold"));
        Assert.Equal(3, provider.Attempts);
    }

    [Fact]
    public void Initialize_WhilePlaying_StartsTheLoadWithoutWaiting()
    {
        var provider = new GatedProvider();
        WriteAsset("Localization/Local.csv", Table);
        UseProviders(provider);
        Application.IsPlaying = true;

        var english = Localizator.CurrentLanguage!;

        // Still loading with the gate closed, which proves that reading CurrentLanguage did not
        // block.
        Assert.True(english.IsLoading);
        provider.Open();
        Assert.Equal("Hello", english.GetString("hello"));
    }

    /// <summary>The shipped table, whose column loads wait for <see cref="Open"/>, then run on the pool.</summary>
    private sealed class GatedProvider : CsvLocalizatorTextsProvider
    {
        private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public GatedProvider()
        {
            StreamingAssetName = string.Empty;
            TextAssetReference = new("Localization/Local");
        }

        public int LoadThread { get; private set; }

        public bool LoadedOnPool { get; private set; }

        public int Loads { get; private set; }

        /// <summary>
        /// SetResult throws when called twice, so a provider can be opened only once.
        /// </summary>
        public void Open() => _gate.SetResult();

        public override Task LoadLanguageAsync(LanguageInfo info)
        {
            Loads++;
            // The default scheduler puts the load on the thread pool whichever thread opens the
            // gate. Unwrap makes the returned task end with the inner load; without it the task
            // would complete as soon as that load had started.
            return _gate.Task.ContinueWith(
                _ =>
                {
                    LoadThread = Environment.CurrentManagedThreadId;
                    LoadedOnPool = Thread.CurrentThread.IsThreadPoolThread;
                    return base.LoadLanguageAsync(info);
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>Reads <see cref="LocalizationTest.Table"/>; the asynchronous load of a language never ends until <see cref="Finish"/>.</summary>
    private sealed class HangingProvider : CsvLocalizatorTextsProvider
    {
        private readonly Dictionary<string, TaskCompletionSource> _loads = [];

        public override bool Load(bool onlyHeaders)
        {
            LoadFromCsv(KeyColumnName, Table, onlyHeaders, this);
            return true;
        }

        public override void LoadLanguage(LanguageInfo info) => LoadLanguageColumnFromCsv(info, Table, this);

        public override Task LoadLanguageAsync(LanguageInfo info)
        {
            var load = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // A repeated load of the same language replaces the entry, so Finish completes only
            // the latest one.
            _loads[info.Name] = load;
            return load.Task;
        }

        public void Finish(string language)
        {
            // The texts are stored before the task completes, so whoever awaits it finds them in
            // place.
            LoadLanguageColumnFromCsv(Localizator.GetLanguage(language)!, Table, this);
            _loads[language].SetResult();
        }
    }

    /// <summary>The shipped table, whose first asynchronous column loads fail on the pool.</summary>
    private sealed class FailingProvider : CsvLocalizatorTextsProvider
    {
        private int _failuresLeft;

        public FailingProvider(int failures)
        {
            _failuresLeft = failures;
            StreamingAssetName = string.Empty;
            TextAssetReference = new("Localization/Local");
        }

        public int Attempts { get; private set; }

        public override Task LoadLanguageAsync(LanguageInfo info)
        {
            Attempts++;
            // The decrement happens after the comparison: with 2 failures the calls see 2, 1 and
            // 0, so the third one reaches the real load.
            if (_failuresLeft-- > 0)
            {
                // Throwing inside Task.Run gives a faulted task rather than an exception at the
                // call itself.
                return Task.Run(() => throw new IOException("the table is locked"));
            }

            return base.LoadLanguageAsync(info);
        }
    }
}
