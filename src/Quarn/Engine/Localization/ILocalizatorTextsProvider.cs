namespace Quarn.Engine.Localization;

/// <summary>
/// A source of localized texts: a table whose header declares languages and whose rows give each key's text in
/// them. Reading the headers creates or reuses one <see cref="LanguageInfo"/> per language, adds the provider to
/// its providers and merges the languages into the <see cref="Localizator"/>; loading a language fills its table.
/// </summary>
public interface ILocalizatorTextsProvider
{
    /// <summary>The table's identity.</summary>
    string Id { get; }

    /// <summary>Where the cached copy of the table lives in the persistent data folder.</summary>
    string StorageFilePath { get; }

    /// <summary>The table's date.</summary>
    DateTime UpdateDate { get; }

    /// <summary>Reads the table on the calling thread: the headers only, or everything.</summary>
    /// <returns>False when there is no table text.</returns>
    /// <exception cref="FormatException">The table is malformed.</exception>
    bool Load(bool onlyHeaders);

    /// <summary>Reads the table with the parsing on the thread pool.</summary>
    Task LoadAsync(bool onlyHeaders);

    /// <summary>Reads one language's texts on the calling thread.</summary>
    /// <exception cref="FormatException">The table is malformed.</exception>
    void LoadLanguage(LanguageInfo info);

    /// <summary>Reads one language's texts with the parsing on the thread pool; the task fails when the table cannot be read.</summary>
    Task LoadLanguageAsync(LanguageInfo info);

    /// <summary>Writes the shipped copy of the table over the cached copy.</summary>
    void RewriteLocalizationFile();
}
