using System.Diagnostics;
using System.Globalization;
using Hearth;
using Hearth.Platform;
using Hearth.Text;

namespace Quarn.Engine.Localization;

/// <summary>
/// One language of the localization tables: its name (the key by which it is found, compared ordinally and
/// case-sensitively), direction, availability, tag, the providers that hold a column for it, and its key-to-text
/// table, read on demand.
/// </summary>
/// <remarks>
/// <para>
/// The texts are written by whichever thread loads them, under the language's own lock; the loading state is read
/// and written atomically, so the main thread can poll it while a pool thread loads. Nothing unloads a language.
/// </para>
/// <para>
/// A lookup in a language that is not loaded yet starts its load and waits for it on the calling thread, in steps
/// of <see cref="WaitStep"/>, at most <see cref="GuardWaitIterationsMax"/> steps per load. Until the language has
/// its texts (the load still running after its budget, or failed), lookups answer from the fallback language
/// ("English"), else with the key itself, never with an empty text. A failed load is logged and tried again by the
/// next lookup.
/// </para>
/// </remarks>
public sealed class LanguageInfo
{
    /// <summary>The number of wait steps one load may cost the threads that look texts up.</summary>
    public const int GuardWaitIterationsMax = 50;

    private readonly List<ILocalizatorTextsProvider> _providers = [];
    private readonly Dictionary<string, string> _strings = new(128, StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly ManualResetEventSlim _loadEnded = new(initialState: true);
    private int _loadingState;
    private int _waitSteps;

    public LanguageInfo(string name, bool isRightToLeft, string tag)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        IsRightToLeft = isRightToLeft;
        Tag = tag ?? string.Empty;
    }

    /// <summary>The length of one wait step of a lookup; 100 ms. Tests set it to zero so that a budget runs out at once.</summary>
    public static TimeSpan WaitStep { get => S.WaitStep; set => S.WaitStep = value; }

    /// <summary>The language's name, exactly as the header of its table column.</summary>
    public string Name { get; }

    /// <summary>Whether the language is written right to left (the table's direction row).</summary>
    public bool IsRightToLeft { get; }

    /// <summary>Whether the language may be offered and chosen automatically; true when created.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>The language's tag from the table's tag row; carried and not read.</summary>
    public string Tag { get; }

    /// <summary>Carried for tools; not read.</summary>
    public bool IsShowingTid { get; set; }

    /// <summary>The providers holding a column for this language, in the order their headers were read.</summary>
    public IReadOnlyList<ILocalizatorTextsProvider> Providers
    {
        get
        {
            lock (_lock)
            {
                return [.. _providers];
            }
        }
    }

    public LoadingState State => (LoadingState)Volatile.Read(ref _loadingState);

    public bool IsLoaded => State == LoadingState.Loaded;

    public bool IsLoading => State == LoadingState.Loading;

    public bool IsFailed => State == LoadingState.Failed;

    /// <summary>The keys of the language's table, as a snapshot.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_lock)
            {
                return [.. _strings.Keys];
            }
        }
    }

    /// <summary>The number of wait steps spent on the current load.</summary>
    public int WaitStepsSpent => Volatile.Read(ref _waitSteps);

    /// <summary>The task of the last asynchronous load.</summary>
    internal Task PendingLoad { get; set; } = Task.CompletedTask;

    /// <summary>A load begins: its wait budget is full again.</summary>
    public void MarkLoading()
    {
        Volatile.Write(ref _waitSteps, 0);
        _loadEnded.Reset();
        Volatile.Write(ref _loadingState, (int)LoadingState.Loading);
    }

    public void MarkLoaded() => End(LoadingState.Loaded);

    /// <summary>Marks the language loading unless a load runs already; true when this call began one.</summary>
    internal bool TryBeginLoad()
    {
        lock (_lock)
        {
            if (IsLoading)
            {
                return false;
            }

            MarkLoading();
            return true;
        }
    }

    public void MarkFailed() => End(LoadingState.Failed);

    /// <summary>Adds the provider unless it is listed already (a header read that runs again adds nothing).</summary>
    public void AddProvider(ILocalizatorTextsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        lock (_lock)
        {
            if (!_providers.Contains(provider))
            {
                _providers.Add(provider);
            }
        }
    }

    /// <summary>Stores a text; a later text of the same key replaces an earlier one. The provider is not read.</summary>
    public void AddString(string tid, string text, ILocalizatorTextsProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(tid);
        lock (_lock)
        {
            _strings[tid] = text ?? string.Empty;
        }
    }

    /// <summary>Stores the texts at once, as <see cref="AddString"/> would one by one.</summary>
    public void AddStrings(IReadOnlyList<KeyValuePair<string, string>> pairs, ILocalizatorTextsProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        lock (_lock)
        {
            foreach (var (key, text) in pairs)
            {
                _strings[key] = text ?? string.Empty;
            }
        }
    }

    /// <summary>
    /// The key's text: "" when the loaded table lacks the key. A language not loaded yet is loaded first
    /// (see the class remarks); while it has no texts the fallback language's text, else the key, is given.
    /// </summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsLoaded)
        {
            Load();
            if (!IsLoaded)
            {
                return Localizator.GetFallbackString(this, key);
            }
        }

        return TryGetText(key, out var text) ? text : string.Empty;
    }

    /// <summary>The key's text when the table has it, without loading anything.</summary>
    public bool TryGetText(string key, out string text)
    {
        lock (_lock)
        {
            if (_strings.TryGetValue(key, out var found))
            {
                text = found;
                return true;
            }
        }

        text = string.Empty;
        return false;
    }

    /// <summary>
    /// Adds to <paramref name="set"/> the characters of the language's texts that <paramref name="font"/> cannot
    /// draw; white space is ignored and texts holding surrogate pairs are skipped.
    /// </summary>
    public void GetMissingCharachters(FontFace font, ISet<char> set)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(set);
        string[] texts;
        lock (_lock)
        {
            texts = [.. _strings.Values];
        }

        foreach (var text in texts)
        {
            if (text.Any(char.IsSurrogate))
            {
                continue;
            }

            foreach (var c in text)
            {
                if (!char.IsWhiteSpace(c) && !font.HasGlyph(c))
                {
                    set.Add(c);
                }
            }
        }
    }

    public override string ToString() => Name;

    /// <summary>
    /// Starts loading the language without waiting: on the thread pool while the game runs, else at once on the
    /// calling thread (failures logged). Nothing happens while a load runs or once loaded.
    /// </summary>
    internal void LoadWithoutWaiting()
    {
        var state = State;
        if (state is LoadingState.Loaded or LoadingState.Loading)
        {
            return;
        }

        if (Application.IsPlaying)
        {
            Localizator.LoadLanguageAsync(this);
            return;
        }

        LoadOnThisThread();
    }

    private void Load()
    {
        if (!Application.IsPlaying)
        {
            // Tools have no frame loop to finish a load on: read the table here.
            LoadOnThisThread();
            return;
        }

        if (!IsLoading)
        {
            Localizator.LoadLanguageAsync(this);
        }

        Wait();
    }

    private void LoadOnThisThread()
    {
        try
        {
            Localizator.LoadLanguage(this);
        }
        catch (Exception e)
        {
            Localizator.LogLoadFailure(this, e);
        }
    }

    private void Wait()
    {
        if (!IsLoading || WaitStepsSpent >= GuardWaitIterationsMax)
        {
            return;
        }

        var watch = Stopwatch.StartNew();
        var ranOut = false;
        while (IsLoading)
        {
            if (WaitStepsSpent >= GuardWaitIterationsMax)
            {
                ranOut = true;
                break;
            }

            Interlocked.Increment(ref _waitSteps);
            _loadEnded.Wait(WaitStep);
        }

        watch.Stop();
        if (ranOut)
        {
            LogUtil.LogErrorPrefix(Localizator.LogPrefix, "Language:" + Name + " can not be loaded!");
        }

        LogUtil.LogWarningPrefix(
            Localizator.LogPrefix,
            string.Format(CultureInfo.InvariantCulture, "Waited for Language to load:{0}ms", watch.ElapsedMilliseconds));
    }

    private void End(LoadingState state)
    {
        Volatile.Write(ref _loadingState, (int)state);
        _loadEnded.Set();
    }

    private static readonly EngineLocal<WaitState> WaitStateLocal = new(static () => new());

    private static WaitState S => WaitStateLocal.Value;

    private sealed class WaitState
    {
        public TimeSpan WaitStep = TimeSpan.FromMilliseconds(100);
    }
}
