using Hearth.Timing;

namespace Quarn.Engine.Localization;

public static partial class Localizator
{
    /// <summary>
    /// Reads the headers of every provider of <see cref="LocalizatorConfig"/> on this thread, in order, then raises
    /// <see cref="HeadersLoaded"/> when any language is known. A provider that throws is logged and the others are
    /// still read; the headers then count as not loaded, and are read again from the next frame on.
    /// </summary>
    /// <param name="resetPrevious">Forget the languages and the current language first.</param>
    public static void LoadLanguageHeaders(bool resetPrevious)
    {
        if (resetPrevious)
        {
            Reset();
        }

        var failed = false;
        foreach (var provider in LocalizatorConfig.Instance?.LocalizatorTextsProviders ?? [])
        {
            try
            {
                provider.Load(onlyHeaders: true);
            }
            catch (Exception e)
            {
                failed = true;
                LogHeaderFailure(provider, e);
            }
        }

        FinishHeaders(failed);
    }

    /// <summary>
    /// As <see cref="LoadLanguageHeaders"/>, with every provider's read started at once and parsed on the thread
    /// pool; the task ends when all have ended. Await it rather than block on it: a provider may finish on the
    /// thread that awaits.
    /// </summary>
    public static async Task LoadLanguageHeadersAsync(bool resetPrevious)
    {
        if (resetPrevious)
        {
            Reset();
        }

        var providers = LocalizatorConfig.Instance?.LocalizatorTextsProviders ?? [];
        var loads = new Task[providers.Length];
        for (var i = 0; i < providers.Length; i++)
        {
            loads[i] = StartHeaderLoad(providers[i]);
        }

        var failed = false;
        for (var i = 0; i < loads.Length; i++)
        {
            try
            {
                await loads[i].ConfigureAwait(false);
            }
            catch (Exception e)
            {
                failed = true;
                LogHeaderFailure(providers[i], e);
            }
        }

        FinishHeaders(failed);
    }

    /// <summary>
    /// Loads the language's texts from each of its providers on this thread, marks it loaded and raises
    /// <see cref="HeadersLoaded"/>. A provider's exception reaches the caller; the language is then marked failed
    /// (unless an asynchronous load of it is still running).
    /// </summary>
    public static void LoadLanguage(LanguageInfo languageInfo)
    {
        ArgumentNullException.ThrowIfNull(languageInfo);
        try
        {
            foreach (var provider in languageInfo.Providers)
            {
                provider.LoadLanguage(languageInfo);
            }
        }
        catch
        {
            if (!languageInfo.IsLoading)
            {
                languageInfo.MarkFailed();
            }

            throw;
        }

        languageInfo.MarkLoaded();
        S.HeadersLoaded?.Invoke();
    }

    /// <summary>
    /// Loads the language's texts on the thread pool from each of its CSV providers; the language is marked loaded
    /// when all have delivered, or failed (and logged) when one fails. Nothing is raised. While a load of the
    /// language runs, its task is given again.
    /// </summary>
    /// <returns>A task that ends with the load; it does not fail (see <see cref="LanguageInfo.State"/>).</returns>
    public static Task LoadLanguageAsync(LanguageInfo languageInfo)
    {
        ArgumentNullException.ThrowIfNull(languageInfo);
        if (!languageInfo.TryBeginLoad())
        {
            return languageInfo.PendingLoad;
        }

        var loads = new List<Task>();
        try
        {
            foreach (var provider in languageInfo.Providers)
            {
                if (provider is CsvLocalizatorTextsProvider csv)
                {
                    loads.Add(csv.LoadLanguageAsync(languageInfo));
                }
            }
        }
        catch (Exception e)
        {
            languageInfo.MarkFailed();
            LogLoadFailure(languageInfo, e);
            return Task.CompletedTask;
        }

        var load = Task.Run(() => FinishLanguageLoad(languageInfo, loads));
        languageInfo.PendingLoad = load;
        return load;
    }

    internal static void LogLoadFailure(LanguageInfo language, Exception e) =>
        LogUtil.LogErrorPrefix(LogPrefix, "The texts of language " + language.Name + " could not be loaded: " + Describe(e));

    private static async Task FinishLanguageLoad(LanguageInfo languageInfo, List<Task> loads)
    {
        try
        {
            await Task.WhenAll(loads).ConfigureAwait(false);
            languageInfo.MarkLoaded();
        }
        catch (Exception e)
        {
            languageInfo.MarkFailed();
            LogLoadFailure(languageInfo, e);
        }
    }

    private static Task StartHeaderLoad(ILocalizatorTextsProvider provider)
    {
        try
        {
            return provider.LoadAsync(onlyHeaders: true);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private static void FinishHeaders(bool failed)
    {
        S.IsLanguagesLoaded = !failed;
        Interlocked.Exchange(ref S.FailedHeadersFrame, failed ? GameTime.FrameCount : -1);
        if (!failed || S.Languages is { Count: > 0 })
        {
            S.HeadersLoaded?.Invoke();
        }
    }

    private static void LogHeaderFailure(ILocalizatorTextsProvider provider, Exception e) =>
        LogUtil.LogErrorPrefix(LogPrefix, "The language headers of table " + provider.Id + " could not be loaded: " + Describe(e));

    private static string Describe(Exception e)
    {
        while (e is AggregateException { InnerExceptions.Count: 1 } aggregate)
        {
            e = aggregate.InnerExceptions[0];
        }

        return CsvLocalizatorTextsProvider.Describe(e);
    }
}
