using System.Globalization;
using Hearth;
using Hearth.Objects;
using Hearth.Resources;
using Quarn.Engine.Assets;
using Quarn.Serialization;
using Quarn.Text;

namespace Quarn.Engine.Localization;

/// <summary>
/// The <see cref="Localizator"/>'s text provider over one CSV table: the keys of the game's texts in its rows,
/// the languages in its columns, with a header row of language names, a row of tags and a row of directions. It
/// reads the headers only, one language's column, or the whole table.
/// </summary>
/// <remarks>
/// <para>
/// The table comes from the cached copy "Localization_" + <see cref="Id"/> + ".csv" in the persistent data folder
/// when there is one, else from the copy shipped with the app: the streaming asset <see cref="StreamingAssetName"/>
/// when it is set, else the text resource of <see cref="TextAssetReference"/>. A cached copy that cannot be read,
/// is empty, is malformed or lacks the language asked for is logged and the shipped copy is read instead; a shipped
/// copy that is empty, missing or malformed is logged once and the program's own copy (<see cref="BuiltInTable"/>)
/// is read instead when it holds one.
/// </para>
/// <para>
/// The asynchronous loads parse on the thread pool and never need the main thread to finish, so the main thread
/// may wait for them. The text held after a header-only read is handed to the next asynchronous load without a
/// lock: a header read and a language load of one provider do not overlap.
/// </para>
/// </remarks>
public partial class CsvLocalizatorTextsProvider : DataAsset, ILocalizatorTextsProvider
{
    /// <summary>The start of the cached copy's file name.</summary>
    public const string CachedFilePrefix = "Localization_";

    private string _id = "Local";
    private string _updateDate = string.Empty;
    private string _keyColumnName = "Key";
    private AssetReference<TextAsset> _textAssetReference = new();
    private string _streamingAssetName = "Local";
    private string? _downloadUrl;
    private TableText? _text;
    private int _reportedShippedProblem;
    private volatile bool _shippedUnusable;

    /// <summary>
    /// The program's own copy of a table, by its <see cref="Id"/>: read when the shipped copy is empty, missing or
    /// malformed, so the player sees texts rather than keys. Null, or a null answer, when the program holds none.
    /// </summary>
    public static Func<string, string?>? BuiltInTable { get => S.BuiltInTable; set => S.BuiltInTable = value; }

    /// <summary>The table's identity; names the cached copy.</summary>
    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    /// <summary>The required header of the key column.</summary>
    public string KeyColumnName
    {
        get => _keyColumnName;
        set => _keyColumnName = value ?? string.Empty;
    }

    /// <summary>The shipped copy when no streaming asset is named.</summary>
    public AssetReference<TextAsset> TextAssetReference
    {
        get => _textAssetReference;
        set => _textAssetReference = value ?? new AssetReference<TextAsset>();
    }

    /// <summary>The shipped copy's file name in the streaming-asset folder; "" means the text resource is used.</summary>
    public string StreamingAssetName
    {
        get => _streamingAssetName;
        set => _streamingAssetName = value ?? string.Empty;
    }

    /// <summary>Carried; not read.</summary>
    public string? DownloadUrl
    {
        get => _downloadUrl;
        set => _downloadUrl = value;
    }

    public bool IsStreaming => !string.IsNullOrEmpty(_streamingAssetName);

    /// <summary>True when no streaming asset name is set (the negation of <see cref="IsStreaming"/>).</summary>
    public bool StreamingAssetsNameIsNotEmpty => !IsStreaming;

    /// <summary>The cached copy: the persistent data folder joined with "Localization_" + <see cref="Id"/> + ".csv".</summary>
    /// <exception cref="ArgumentException">The identity would lead out of the data folder.</exception>
    public string StorageFilePath => Loader.GetSaveDataPath(CachedFilePrefix + _id + ".csv");

    /// <summary>"StreamingAssets" joined with the streaming asset's name when set, else the text resource's path.</summary>
    public string DownloadFilePath => IsStreaming ? Path.Combine("StreamingAssets", _streamingAssetName) : _textAssetReference.Path;

    /// <summary>
    /// The table's date, kept as text in the round-trip format "o" (invariant culture, universal time). A text that
    /// does not parse is logged and gives the earliest date.
    /// </summary>
    public DateTime UpdateDate
    {
        get
        {
            if (string.IsNullOrEmpty(_updateDate))
            {
                _updateDate = DateTime.MinValue.ToString("o", CultureInfo.InvariantCulture);
            }

            if (DateTime.TryParseExact(_updateDate, "o", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date))
            {
                return date;
            }

            LogUtil.DebugLogErrorPrefix(null, "Can't parse " + _updateDate + " for " + CultureInfo.CurrentCulture.Name);
            return DateTime.MinValue;
        }

        set => _updateDate = value.ToString("o", CultureInfo.InvariantCulture);
    }

    // The date as written in the configuration, parsed when read.
    internal string UpdateDateText
    {
        get => _updateDate;
        set => _updateDate = value ?? string.Empty;
    }

    /// <summary>The table text: the cached copy when it is there and readable, else the shipped copy; null when neither is.</summary>
    public string? LoadLocalizationFile() => ReadTable()?.Text;

    /// <summary>The shipped copy's text: the streaming asset, or the text resource; null when missing or unreadable.</summary>
    public string? LoadEmbeddedFile() => IsStreaming ? Loader.ReadFileFromStreamingAssets(_streamingAssetName) : ReadTextResource();

    /// <summary>As <see cref="LoadLocalizationFile"/>, reading the shipped copy without blocking; the cached copy is read at once.</summary>
    public async Task<string?> LoadLocalizationFileAsync() => (await ReadTableAsync().ConfigureAwait(false))?.Text;

    /// <summary>
    /// Reads the table on this thread: with <paramref name="onlyHeaders"/> the languages only (the text is kept for
    /// the next asynchronous load), else every text as well.
    /// </summary>
    /// <returns>False, doing nothing else, when there is no table text.</returns>
    /// <exception cref="FormatException">The shipped table is malformed.</exception>
    public virtual bool Load(bool onlyHeaders)
    {
        if (ReadTable() is not { } table)
        {
            return false;
        }

        var parsed = Parse(table, onlyHeaders);
        if (onlyHeaders)
        {
            _text = parsed;
        }

        return true;
    }

    /// <summary>
    /// Reads the table with the parsing on the thread pool: the text kept by a header-only read when there is one
    /// (it is consumed), else the table read again. Without table text, a read from a streaming asset does nothing
    /// and a read of the text resource fails its task.
    /// </summary>
    public virtual Task LoadAsync(bool onlyHeaders)
    {
        if (Interlocked.Exchange(ref _text, null) is { } held)
        {
            return Task.Run(() => Parse(held, onlyHeaders));
        }

        if (!IsStreaming)
        {
            return LoadResourceAsync(onlyHeaders);
        }

        return Task.Run(() =>
        {
            if (ReadTable() is { } table)
            {
                var parsed = Parse(table, onlyHeaders);
                if (onlyHeaders)
                {
                    _text = parsed;
                }
            }
        });
    }

    /// <summary>Reads the language's column on this thread, from the table read again; nothing without table text.</summary>
    /// <exception cref="FormatException">The shipped table is malformed.</exception>
    public virtual void LoadLanguage(LanguageInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (ReadTable() is { } table)
        {
            LoadColumn(table, info);
        }
    }

    /// <summary>
    /// Reads the language's column with the parsing on the thread pool, from the text kept by a header-only read
    /// (consumed) or from the table read again. The task fails when there is no table text or the table is malformed.
    /// </summary>
    public virtual Task LoadLanguageAsync(LanguageInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (Interlocked.Exchange(ref _text, null) is { } held)
        {
            return Task.Run(() => LoadColumn(held, info));
        }

        if (!IsStreaming)
        {
            return LoadColumnFromResourceAsync(info);
        }

        return Task.Run(() => LoadColumn(ReadTable() ?? throw NoTable(), info));
    }

    /// <summary>Writes the shipped copy's text over the cached copy (through a temporary file); logs and keeps the cached copy without a shipped one.</summary>
    public void RewriteLocalizationFile()
    {
        var shipped = LoadEmbeddedFile();
        if (string.IsNullOrEmpty(shipped))
        {
            LogUtil.LogErrorPrefix(Localizator.LogPrefix, "The shipped localization table " + _id + " is missing; the cached copy is kept.");
            return;
        }

        Loader.WriteAllText(StorageFilePath, shipped);
    }

    /// <summary>The keys of all text rows, in table order; empty without table text.</summary>
    public List<string> GetAllTids()
    {
        var text = LoadLocalizationFile();
        return string.IsNullOrEmpty(text) ? [] : ReadKeys(text);
    }

    private static InvalidOperationException NoTable() => new("There is no localization table text to read.");

    private async Task LoadResourceAsync(bool onlyHeaders)
    {
        var table = await ReadTableAsync().ConfigureAwait(false) ?? throw NoTable();
        var parsed = await Task.Run(() => Parse(table, onlyHeaders)).ConfigureAwait(false);
        if (onlyHeaders)
        {
            _text = parsed;
        }
    }

    private async Task LoadColumnFromResourceAsync(LanguageInfo info)
    {
        var table = await ReadTableAsync().ConfigureAwait(false) ?? throw NoTable();
        await Task.Run(() => LoadColumn(table, info)).ConfigureAwait(false);
    }

    // Parses the table, falling back to the shipped copy when the cached one is malformed; gives the text parsed.
    private TableText Parse(TableText table, bool onlyHeaders)
    {
        try
        {
            LoadFromCsv(_keyColumnName, table.Text, onlyHeaders, this);
            return table;
        }
        catch (Exception e) when (table.FromCache && LoadEmbeddedFile() is { Length: > 0 } shipped)
        {
            LogCacheFallback("is malformed (" + e.Message + ")");
            return Parse(new TableText(shipped, FromCache: false), onlyHeaders);
        }
        catch (Exception e) when (table.IsShipped && BuiltInCopy() is { } builtIn)
        {
            ReportShippedProblem("is not a valid table (" + Describe(e) + ")", builtIn: true);
            _shippedUnusable = true;
            LoadFromCsv(_keyColumnName, builtIn.Text, onlyHeaders, this);
            return builtIn;
        }
    }

    private void LoadColumn(TableText table, LanguageInfo info)
    {
        bool found;
        try
        {
            found = ReadLanguageColumn(info, table.Text, this, logMissing: !table.FromCache);
        }
        catch (Exception e) when (table.FromCache && LoadEmbeddedFile() is { Length: > 0 } shipped)
        {
            LogCacheFallback("is malformed (" + e.Message + ")");
            LoadColumn(new TableText(shipped, FromCache: false), info);
            return;
        }
        catch (Exception e) when (table.IsShipped && BuiltInCopy() is { } builtIn)
        {
            ReportShippedProblem("is not a valid table (" + Describe(e) + ")", builtIn: true);
            _shippedUnusable = true;
            ReadLanguageColumn(info, builtIn.Text, this, logMissing: true);
            return;
        }

        if (!found && table.FromCache)
        {
            if (LoadEmbeddedFile() is { Length: > 0 } shipped)
            {
                LogCacheFallback("has no column for language " + info.Name);
                ReadLanguageColumn(info, shipped, this, logMissing: true);
            }
            else
            {
                LogUtil.LogError("Language [" + info.Name + "] column not found");
            }
        }
    }

    private TableText? ReadTable()
    {
        if (ReadCachedCopy() is { } cached)
        {
            return new TableText(cached, FromCache: true);
        }

        if (_shippedUnusable && BuiltInCopy() is { } builtIn)
        {
            return builtIn;
        }

        return LoadEmbeddedFile() is { Length: > 0 } shipped ? new TableText(shipped, FromCache: false) : WithoutShippedCopy();
    }

    private async Task<TableText?> ReadTableAsync()
    {
        if (ReadCachedCopy() is { } cached)
        {
            return new TableText(cached, FromCache: true);
        }

        if (_shippedUnusable && BuiltInCopy() is { } builtIn)
        {
            return builtIn;
        }

        // Run without the caller's context, so finishing never needs a thread that may be waiting for it.
        var shipped = IsStreaming
            ? await Task.Run(() => Loader.ReadFileFromStreamingAssetsAsync(_streamingAssetName)).ConfigureAwait(false)
            : await Task.Run(ReadTextResource).ConfigureAwait(false);
        return string.IsNullOrEmpty(shipped) ? WithoutShippedCopy() : new TableText(shipped, FromCache: false);
    }

    /// <summary>What is wrong with a table, in English.</summary>
    internal static string Describe(Exception e) =>
        e is KeyColumnHeaderException header ? header.Description : e.Message;

    private TableText? BuiltInCopy() =>
        BuiltInTable?.Invoke(_id) is { Length: > 0 } text ? new TableText(text, FromCache: false, IsBuiltIn: true) : null;

    // An empty or missing shipped copy: the program's own copy when it holds one, else nothing (keys are shown).
    private TableText? WithoutShippedCopy()
    {
        var builtIn = BuiltInCopy();
        ReportShippedProblem("is empty or missing", builtIn is not null);
        return builtIn;
    }

    // Said once per table: a problem with the shipped copy stays until the program is installed again.
    private void ReportShippedProblem(string problem, bool builtIn)
    {
        if (Interlocked.Exchange(ref _reportedShippedProblem, 1) == 0)
        {
            LogUtil.LogWarningPrefix(
                Localizator.LogPrefix,
                "The localization table " + _id + " (" + DownloadFilePath + ") " + problem + "; "
                + (builtIn ? "the texts built into the program are shown instead." : "the text keys are shown instead."));
        }
    }

    // The loader reads resource files on any thread; a text asset set on the reference wins.
    private string? ReadTextResource()
    {
        if (_textAssetReference.Asset is { } asset)
        {
            return asset.Text;
        }

        var path = _textAssetReference.Path;
        return path.Length == 0 ? null : Loader.LoadTextFile(path, Loader.PathType.Resource);
    }

    private string? ReadCachedCopy()
    {
        string path;
        try
        {
            path = StorageFilePath;
        }
        catch (ArgumentException e)
        {
            LogUtil.LogErrorPrefix(Localizator.LogPrefix, "The localization table id '" + _id + "' names no file in the data folder: " + e.Message);
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        string text;
        try
        {
            text = TextUtil.TrimUnicodeBom(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogCacheFallback("could not be read (" + e.Message + ")");
            return null;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            LogCacheFallback("is empty");
            return null;
        }

        return text;
    }

    private void LogCacheFallback(string problem)
    {
        string path;
        try
        {
            path = StorageFilePath;
        }
        catch (ArgumentException)
        {
            path = CachedFilePrefix + _id + ".csv";
        }

        LogUtil.LogWarningPrefix(Localizator.LogPrefix, "The cached localization table " + path + " " + problem + "; the shipped copy is read instead.");
    }

    private sealed record TableText(string Text, bool FromCache, bool IsBuiltIn = false)
    {
        public bool IsShipped => !FromCache && !IsBuiltIn;
    }

    private static readonly EngineLocal<TableState> TableStateLocal = new(static () => new());

    private static TableState S => TableStateLocal.Value;

    private sealed class TableState
    {
        public Func<string, string?>? BuiltInTable;
    }
}
