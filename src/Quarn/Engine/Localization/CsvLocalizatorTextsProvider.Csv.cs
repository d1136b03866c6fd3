using Quarn.Serialization.Fon;

namespace Quarn.Engine.Localization;

public partial class CsvLocalizatorTextsProvider
{
    /// <summary>
    /// Reads the header rows (names, tags, directions) and registers the languages; unless
    /// <paramref name="onlyHeaders"/>, stores every text row for them and marks them loaded.
    /// </summary>
    /// <exception cref="FormatException">
    /// The key column's header is wrong, a tag or direction row is missing or short, a direction cell is not a truth
    /// value, a text row lacks a language's cell, or a full read finds no text row.
    /// </exception>
    public static void LoadFromCsv(string keyColumnName, string text, bool onlyHeaders, ILocalizatorTextsProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new CsvTableReader(new StringReader(text));
        var tags = reader.Read() ? reader.CurrentRecord! : throw new FormatException("The localization table has no tag row (row 2).");
        var header = reader.HeaderRecord!;
        var directions = reader.Read() ? reader.CurrentRecord! : throw new FormatException("The localization table has no direction row (row 3).");

        var names = new List<string>(header.Length);
        foreach (var cell in header)
        {
            if (!string.IsNullOrWhiteSpace(cell))
            {
                names.Add(cell);
            }
        }

        var languages = LoadLanguageHeadersFromCsv(keyColumnName, names, directions, tags, provider);
        if (onlyHeaders)
        {
            return;
        }

        var rows = 0;
        while (reader.Read())
        {
            LoadLanguagesTexts(languages, reader.CurrentRecord!, provider);
            rows++;
        }

        if (rows == 0)
        {
            throw new FormatException("The localization table has no text rows.");
        }

        foreach (var language in languages)
        {
            language.MarkLoaded();
        }
    }

    /// <summary>
    /// Stores the texts of the language's column: the first header cell equal to its name. A table without that
    /// column logs "Language [name] column not found" and gives the language nothing.
    /// </summary>
    /// <exception cref="FormatException">A text row lacks the column, or the table has no text rows.</exception>
    public static void LoadLanguageColumnFromCsv(LanguageInfo languageInfo, string text, ILocalizatorTextsProvider? provider) =>
        ReadLanguageColumn(languageInfo, text, provider, logMissing: true);

    /// <summary>
    /// Builds or reuses one language per named column (the first name must be <paramref name="keyColumnName"/>):
    /// a language known already keeps its direction and tag, a new one takes cell j of the direction and tag rows
    /// for the j-th name. Adds the provider to each, merges them into the <see cref="Localizator"/> and gives them in
    /// column order. Nothing is registered when a cell is wrong.
    /// </summary>
    /// <exception cref="FormatException">The key column's header differs, a row is short or a direction is not a truth value.</exception>
    public static List<LanguageInfo> LoadLanguageHeadersFromCsv(
        string keyColumnName,
        IReadOnlyList<string> languageNames,
        IReadOnlyList<string> isRightToLefts,
        IReadOnlyList<string> tags,
        ILocalizatorTextsProvider? provider)
    {
        var first = languageNames.Count > 0 ? languageNames[0] : string.Empty;
        if (first != keyColumnName)
        {
            throw new KeyColumnHeaderException(first, keyColumnName);
        }

        var count = languageNames.Count - 1;
        var directions = new bool[count];
        for (var j = 1; j <= count; j++)
        {
            if (j >= isRightToLefts.Count || j >= tags.Count)
            {
                throw new FormatException("The tag and direction rows of the localization table need a cell for language " + languageNames[j] + " (column " + (j + 1) + ").");
            }

            directions[j - 1] = ParseDirection(isRightToLefts[j], languageNames[j]);
        }

        var result = new List<LanguageInfo>(count);
        var distinct = new List<LanguageInfo>(count);
        for (var j = 1; j <= count; j++)
        {
            var name = languageNames[j];
            var language = Localizator.GetLanguage(name) ?? FindByName(distinct, name) ?? new LanguageInfo(name, directions[j - 1], tags[j]);
            if (provider is not null)
            {
                language.AddProvider(provider);
            }

            result.Add(language);
            if (!distinct.Contains(language))
            {
                distinct.Add(language);
            }
        }

        Localizator.SetLanguages(distinct);

        // A table parsed at the same time may have merged its own object for a name first: use the one kept.
        for (var k = 0; k < result.Count; k++)
        {
            if (Localizator.GetLanguage(result[k].Name) is { } kept && !ReferenceEquals(kept, result[k]))
            {
                result[k] = kept;
                if (provider is not null)
                {
                    kept.AddProvider(provider);
                }
            }
        }

        return result;
    }

    /// <summary>Stores one text row: for the j-th language of the list, cell j under the key in cell 0.</summary>
    /// <exception cref="FormatException">The row has no cell for one of the languages.</exception>
    public static void LoadLanguagesTexts(IReadOnlyList<LanguageInfo> languages, string[] cells, ILocalizatorTextsProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(cells);
        for (var j = 1; j <= languages.Count; j++)
        {
            if (j >= cells.Length)
            {
                throw new FormatException("The localization row of key '" + cells[0] + "' has no cell for language " + languages[j - 1].Name + " (column " + (j + 1) + ").");
            }

            languages[j - 1].AddString(cells[0], cells[j], provider);
        }
    }

    /// <summary>Stores the pairs in the language at once.</summary>
    public static void LoadSingleLanguageText(LanguageInfo languageInfo, IReadOnlyList<KeyValuePair<string, string>> pairs, ILocalizatorTextsProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(languageInfo);
        languageInfo.AddStrings(pairs, provider);
    }

    // The column load; false (logged when asked) when the table has no column for the language.
    private static bool ReadLanguageColumn(LanguageInfo languageInfo, string text, ILocalizatorTextsProvider? provider, bool logMissing)
    {
        ArgumentNullException.ThrowIfNull(languageInfo);
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new CsvTableReader(new StringReader(text));
        var hasTags = reader.Read();
        var column = reader.HeaderRecord is { } header ? Array.IndexOf(header, languageInfo.Name) : -1;
        if (column < 0)
        {
            if (logMissing)
            {
                LogUtil.LogError("Language [" + languageInfo.Name + "] column not found");
            }

            return false;
        }

        if (!hasTags || !reader.Read())
        {
            throw new FormatException("The localization table has no text rows.");
        }

        var pairs = new List<KeyValuePair<string, string>>();
        while (reader.Read())
        {
            var cells = reader.CurrentRecord!;
            if (column >= cells.Length)
            {
                throw new FormatException("The localization row of key '" + cells[0] + "' has no cell for language " + languageInfo.Name + " (column " + (column + 1) + ").");
            }

            pairs.Add(new KeyValuePair<string, string>(cells[0], cells[column]));
        }

        if (pairs.Count == 0)
        {
            throw new FormatException("The localization table has no text rows.");
        }

        LoadSingleLanguageText(languageInfo, pairs, provider);
        return true;
    }

    private static List<string> ReadKeys(string text)
    {
        var keys = new List<string>();
        using var reader = new CsvTableReader(new StringReader(text));
        var row = 0;
        while (reader.Read())
        {
            // The first two records after the header are the tag and direction rows.
            if (++row > 2)
            {
                keys.Add(reader.CurrentRecord![0]);
            }
        }

        return keys;
    }

    private static bool ParseDirection(string cell, string language)
    {
        if (string.IsNullOrWhiteSpace(cell))
        {
            return false;
        }

        return bool.TryParse(cell.Trim(), out var rightToLeft)
            ? rightToLeft
            : throw new FormatException("The direction of language " + language + " must be True, False or empty, not '" + cell + "'.");
    }

    private static LanguageInfo? FindByName(List<LanguageInfo> languages, string name)
    {
        foreach (var language in languages)
        {
            if (language.Name == name)
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The table's first header is not the key column's name; the message is the table format's own.</summary>
    internal sealed class KeyColumnHeaderException(string found, string expected)
        : FormatException("Заголовок столбка ключевого поля не соответствует установленному " + found + "!=" + expected)
    {
        /// <summary>The same fault in plain English, for the log.</summary>
        public string Description => "its key column is headed '" + found + "', not '" + expected + "'";
    }
}
