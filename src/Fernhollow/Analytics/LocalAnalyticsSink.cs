using System.Globalization;
using System.Text;
using Hearth.Diagnostics;
using Hearth.Platform;
using Hearth.Storage;
using Hearth.Timing;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>
/// The analytics of a build without an analytics service: every event becomes one JSON object on its own line of
/// "analytics.jsonl" in the data folder, with the UTC time, kind, event id, fields, build and custom dimensions.
/// When the file would grow past <see cref="MaxBytes"/> it is renamed to "analytics.previous.jsonl" (replacing
/// the older one) and a new file is started, so at most two files are kept.
/// </summary>
/// <remarks>A link at the file's path is replaced by a new file, never written through. A failed write is logged once as a warning and the event is dropped; the game never stops for analytics. Main thread only.</remarks>
public sealed class LocalAnalyticsSink : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    public const string PreviousFileName = "analytics.previous.jsonl";

    /// <summary>The size cap of the default sink.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<DateTime> _utcNow;
    private bool _reportedFailure;

    /// <summary>A sink writing into <paramref name="folder"/> (the data folder when null).</summary>
    public LocalAnalyticsSink(string? folder = null, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcNow = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Folder = folder ?? Folders.PersistentDataPath;
        MaxBytes = maxBytes;
        _utcNow = utcNow ?? (static () => WallClock.UtcNow);
    }

    public string Folder { get; }

    public long MaxBytes { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string PreviousFilePath => Path.Combine(Folder, PreviousFileName);

    public string? Build { get; set; }

    public IList<string> Dimension01Values { get; } = new List<string>();

    public IList<string> Dimension02Values { get; } = new List<string>();

    public string? Dimension01 { get; set; }

    public string? Dimension02 { get; set; }

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var line = Utf8.GetBytes(ToJson(analyticsEvent) + "\n");
        try
        {
            Directory.CreateDirectory(Folder);
            var path = FilePath;
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + line.Length > MaxBytes)
            {
                File.Move(path, PreviousFilePath, overwrite: true);
            }

            using var stream = AppendingFile.Open(path, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_reportedFailure)
            {
                _reportedFailure = true;
                EngineConsole.LogWarning("Analytics events cannot be written to " + FilePath + " (" + e.Message + "); they are dropped.");
            }
        }
    }

    private string ToJson(AnalyticsEvent analyticsEvent)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(_utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("kind");
            json.WriteValue(analyticsEvent.Kind.ToString());
            json.WritePropertyName("id");
            json.WriteValue(analyticsEvent.Id);
            json.WritePropertyName("fields");
            json.WriteStartObject();
            foreach (var (name, value) in analyticsEvent.Fields)
            {
                json.WritePropertyName(name);
                json.WriteValue(value);
            }

            json.WriteEndObject();
            json.WritePropertyName("build");
            json.WriteValue(Build);
            json.WritePropertyName("dimension01");
            json.WriteValue(Dimension01);
            json.WritePropertyName("dimension02");
            json.WriteValue(Dimension02);
            json.WriteEndObject();
        }

        return text.ToString();
    }
}
