using Hearth;
using Hearth.Platform;
using Hearth.Timing;

namespace Quarn.Engine.Localization;

/// <summary>
/// The hub through which every text of the game is looked up by key in the current language. It knows the
/// languages its text providers declare (the headers of their tables), chooses the current language, loads a
/// language's texts on demand and answers lookups with plain, formatted or parameterised text.
/// </summary>
/// <remarks>
/// <para>
/// The headers load lazily: the first read of <see cref="CurrentLanguage"/> reads them (on the calling thread),
/// raises <see cref="HeadersLoaded"/> and then chooses a language, so handlers that mark languages unavailable run
/// before the first automatic choice. A language's texts load when it becomes current while the game runs (on the
/// thread pool) or at its first lookup. There is no language-changed event: components compare
/// <see cref="CurrentLanguage"/> with the language they last rendered.
/// </para>
/// <para>
/// Failures are logged with the prefix "Localizator" and leave the hub usable. A header load in which a provider
/// throws leaves the headers not loaded, so the next read of <see cref="CurrentLanguage"/> (from the next frame on)
/// reads them again. A language whose load fails is marked failed and loaded again by its next lookup; while it has
/// no texts, lookups answer from English, else with the key.
/// </para>
/// <para>
/// Lookups and the choice of language belong to the main thread. <see cref="GetLanguage"/> and
/// <see cref="SetLanguages"/> take one lock; the language list is replaced as a whole, so readers see the old or
/// the new list. Subscribing to <see cref="HeadersLoaded"/> is safe from any thread; it is raised on the thread that
/// finishes the load.
/// </para>
/// </remarks>
public static partial class Localizator
{
    public const string LogPrefix = "Localizator";

    /// <summary>The language whose texts stand in while another language has none.</summary>
    public const string FallbackLanguageName = "English";

    // The frame of the last header load in which a provider failed; the headers are read again from the next frame.

    /// <summary>Raised after the headers have been read, and after every synchronous language load.</summary>
    public static event Action? HeadersLoaded
    {
        add => S.HeadersLoaded += value;
        remove => S.HeadersLoaded -= value;
    }

    /// <summary>The current language, reading the headers and choosing one first when needed; null when no language exists.</summary>
    public static LanguageInfo? CurrentLanguage
    {
        get
        {
            CheckLoaded();
            return S.CurrentLanguage;
        }

        set
        {
            if (!ReferenceEquals(S.CurrentLanguage, value))
            {
                S.CurrentLanguage = value;
            }
        }
    }

    /// <summary>Every known language in first-seen order; null before the headers were read.</summary>
    public static IReadOnlyList<LanguageInfo>? Languages
    {
        get => S.Languages;
        set => S.Languages = value;
    }

    /// <summary>The known languages that may be offered, in list order.</summary>
    public static IReadOnlyList<LanguageInfo> AvailableLanguages
    {
        get
        {
            var result = new List<LanguageInfo>();
            foreach (var language in S.Languages ?? [])
            {
                if (language.IsAvailable)
                {
                    result.Add(language);
                }
            }

            return result;
        }
    }

    /// <summary>The names of all known languages, in list order.</summary>
    public static IReadOnlyList<string> LanguageNames
    {
        get
        {
            var result = new List<string>();
            foreach (var language in S.Languages ?? [])
            {
                result.Add(language.Name);
            }

            return result;
        }
    }

    public static bool IsLanguagesLoaded => S.IsLanguagesLoaded;

    /// <summary>Forgets the languages and the current language; the next read of <see cref="CurrentLanguage"/> reads the headers again.</summary>
    public static void Reset()
    {
        S.Languages = null;
        S.IsLanguagesLoaded = false;
        S.CurrentLanguage = null;
    }

    /// <summary>Back to the state at start, <see cref="HeadersLoaded"/> handlers and failure marks included (for tests).</summary>
    public static void ResetAll()
    {
        Reset();
        S.HeadersLoaded = null;
        Interlocked.Exchange(ref S.FailedHeadersFrame, -1);
    }

    /// <summary>Reads the headers when they are not loaded, then chooses a language when none is current.</summary>
    public static void CheckLoaded()
    {
        if (!S.IsLanguagesLoaded)
        {
            TryLoadHeaders();
        }

        if (S.CurrentLanguage is null)
        {
            Initialize(null);
        }
    }

    /// <summary><see cref="CheckLoaded"/>, then loads the current language on this thread when it is not loaded.</summary>
    public static void CheckLanguageIsLoaded()
    {
        CheckLoaded();
        if (S.CurrentLanguage is { IsLoaded: false } language)
        {
            LoadLanguage(language);
        }
    }

    /// <summary>
    /// Chooses the current language: the known language named <paramref name="settingsLanguage"/> (even when it is
    /// unavailable), else the available language of the device, else an available "English", else the first
    /// available language, else (every language unavailable) "English" or the first language. While the game runs,
    /// a chosen language that is not loaded starts loading on the thread pool.
    /// </summary>
    public static void Initialize(string? settingsLanguage)
    {
        if (settingsLanguage is null && S.CurrentLanguage is { } current)
        {
            settingsLanguage = current.Name;
        }

        if (!S.IsLanguagesLoaded)
        {
            TryLoadHeaders();
        }

        var chosen = settingsLanguage is null ? null : GetLanguage(settingsLanguage);
        var languages = S.Languages;
        if (languages is null || languages.Count == 0)
        {
            Reset();
            return;
        }

        chosen ??= GetLocaleLanguage() ?? GetAnyLanguage() ?? GetLanguage(FallbackLanguageName) ?? languages[0];
        if (ReferenceEquals(chosen, S.CurrentLanguage))
        {
            return;
        }

        S.CurrentLanguage = chosen;
        if (!chosen.IsLoaded && Application.IsPlaying)
        {
            LoadLanguageAsync(chosen);
        }
    }

    /// <summary>
    /// Makes the known language of exactly that name current and loads it on this thread when it is not loaded (a
    /// failed load is logged; lookups then answer from English). The headers are read first when needed. A name no
    /// language has changes nothing.
    /// </summary>
    public static void SetCurrentLanguage(string languageName)
    {
        if (!S.IsLanguagesLoaded)
        {
            TryLoadHeaders();
        }

        if (GetLanguage(languageName) is not { } language)
        {
            return;
        }

        S.CurrentLanguage = language;
        if (!language.IsLoaded)
        {
            try
            {
                LoadLanguage(language);
            }
            catch (Exception e)
            {
                LogLoadFailure(language, e);
            }
        }
    }

    /// <summary>Makes the language current without loading it.</summary>
    public static void SetForcedLanguage(LanguageInfo? language) => S.CurrentLanguage = language;

    /// <summary>The known language of exactly that name (ordinal, case-sensitive), or null.</summary>
    public static LanguageInfo? GetLanguage(string? name)
    {
        if (name is null)
        {
            return null;
        }

        lock (S.Lock)
        {
            foreach (var language in S.Languages ?? [])
            {
                if (string.Equals(language.Name, name, StringComparison.Ordinal))
                {
                    return language;
                }
            }
        }

        return null;
    }

    /// <summary>That language's availability; false for a name no language has.</summary>
    public static bool IsAvailable(string languageName) => GetLanguage(languageName)?.IsAvailable ?? false;

    /// <summary>
    /// Merges languages into the known list: the first list becomes the list; later, languages whose names are
    /// new are appended in the given order, and languages already known by name are left as they were.
    /// </summary>
    public static void SetLanguages(IList<LanguageInfo> languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        lock (S.Lock)
        {
            var known = S.Languages;
            if (known is null)
            {
                S.Languages = [.. languages];
                return;
            }

            List<LanguageInfo>? merged = null;
            foreach (var language in languages)
            {
                if (Find(merged ?? known, language.Name) is null)
                {
                    merged ??= [.. known];
                    merged.Add(language);
                }
            }

            if (merged is not null)
            {
                S.Languages = merged;
            }
        }
    }

    /// <summary>The first available language named as the device's language (<see cref="SystemLanguage.Current"/>); null without a list.</summary>
    public static LanguageInfo? GetLocaleLanguage()
    {
        var languages = S.Languages;
        if (languages is null)
        {
            return null;
        }

        var device = SystemLanguage.Current;
        foreach (var language in languages)
        {
            if (language.IsAvailable && string.Equals(language.Name, device, StringComparison.Ordinal))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The first available language named "English", else the first available language, else null.</summary>
    public static LanguageInfo? GetAnyLanguage()
    {
        LanguageInfo? first = null;
        foreach (var language in S.Languages ?? [])
        {
            if (!language.IsAvailable)
            {
                continue;
            }

            if (language.Name == FallbackLanguageName)
            {
                return language;
            }

            first ??= language;
        }

        return first;
    }

    /// <summary>
    /// The current language's name in lower case (invariant rules) when the array holds it (as written or in lower
    /// case), else the array's first element in lower case; null for an empty array.
    /// </summary>
    public static string? GetAvailableLanguage(string[] availableLanguages)
    {
        ArgumentNullException.ThrowIfNull(availableLanguages);
        if (S.CurrentLanguage is { } current)
        {
            var lower = current.Name.ToLowerInvariant();
            if (Array.IndexOf(availableLanguages, current.Name) >= 0 || Array.IndexOf(availableLanguages, lower) >= 0)
            {
                return lower;
            }
        }

        return availableLanguages.Length == 0 ? null : availableLanguages[0]?.ToLowerInvariant();
    }

    private static LanguageInfo? Find(IReadOnlyList<LanguageInfo> languages, string name)
    {
        foreach (var language in languages)
        {
            if (string.Equals(language.Name, name, StringComparison.Ordinal))
            {
                return language;
            }
        }

        return null;
    }

    private static void TryLoadHeaders()
    {
        if (Interlocked.Read(ref S.FailedHeadersFrame) == GameTime.FrameCount)
        {
            return;
        }

        LoadLanguageHeaders(false);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Lock Lock = new();

        public volatile LanguageInfo? CurrentLanguage;

        public volatile IReadOnlyList<LanguageInfo>? Languages;

        public volatile bool IsLanguagesLoaded;

        public long FailedHeadersFrame = -1;

        public Action? HeadersLoaded;
    }
}
