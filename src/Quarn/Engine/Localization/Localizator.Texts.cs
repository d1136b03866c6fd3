namespace Quarn.Engine.Localization;

public static partial class Localizator
{
    private const string LineBreakTag = "<br>";

    /// <summary>The current language's text of the key; "" before the headers are read and when no language exists.</summary>
    public static string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!S.IsLanguagesLoaded)
        {
            return string.Empty;
        }

        return CurrentLanguage?.GetString(key) ?? string.Empty;
    }

    /// <summary>The key's text with every "{name}" of the pairs replaced by its value.</summary>
    public static string GetString(string key, NameValuePair[]? namePairs) => NameValuePair.InsertParameters(GetString(key), namePairs);

    /// <summary>The key's text with every "&lt;br&gt;" replaced by the platform's line break.</summary>
    public static string GetFormattedString(string key) => FormatLineBreaks(GetString(key));

    /// <summary>
    /// As <see cref="GetFormattedString(string)"/>, cut to its first <paramref name="maxSymbols"/> characters
    /// followed by "..." when it is longer.
    /// </summary>
    public static string GetFormattedString(string key, int maxSymbols)
    {
        var text = GetFormattedString(key);
        return text.Length > maxSymbols ? string.Concat(text.AsSpan(0, System.Math.Max(0, maxSymbols)), "...") : text;
    }

    /// <summary>
    /// One entry per known language, in list order: "&lt;b&gt;" + name + "&lt;/b&gt; '" + the language's text of
    /// the key + "'". Languages not loaded are loaded on this thread first.
    /// </summary>
    public static string[] GetAllString(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var languages = S.Languages ?? [];
        var entries = new string[languages.Count];
        for (var i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            if (!language.IsLoaded)
            {
                LoadLanguage(language);
            }

            entries[i] = LogUtil.Bold(language.Name) + " '" + language.GetString(id) + "'";
        }

        return entries;
    }

    /// <summary>The first CSV provider of the configuration whose table has the key; null when none has.</summary>
    public static CsvLocalizatorTextsProvider? GetProviderForKey(string textKey)
    {
        foreach (var provider in LocalizatorConfig.Instance?.LocalizatorTextsProviders ?? [])
        {
            if (provider is CsvLocalizatorTextsProvider csv && csv.GetAllTids().Contains(textKey))
            {
                return csv;
            }
        }

        return null;
    }

    /// <summary>
    /// The text that stands in for a key of a language without texts: the fallback language's text when it is
    /// loaded and not empty, else the key. A fallback language not loaded starts loading, without waiting.
    /// </summary>
    internal static string GetFallbackString(LanguageInfo language, string key)
    {
        var fallback = GetLanguage(FallbackLanguageName);
        if (fallback is null || ReferenceEquals(fallback, language))
        {
            return key;
        }

        fallback.LoadWithoutWaiting();
        return fallback.IsLoaded && fallback.TryGetText(key, out var text) && text.Length > 0 ? text : key;
    }

    private static string FormatLineBreaks(string text) =>
        text.Contains(LineBreakTag, StringComparison.Ordinal) ? text.Replace(LineBreakTag, Environment.NewLine, StringComparison.Ordinal) : text;
}
