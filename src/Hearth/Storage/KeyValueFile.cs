using System.Globalization;
using System.Text.Json;
using Hearth.Diagnostics;
using Hearth.Timing;

namespace Hearth.Storage;

/// <summary>
/// Text, 32-bit integer and float values by key, kept in memory and written to one file on <see cref="Save"/>.
/// The backing of <see cref="KeyValueStore"/>; usable on its own with any path (tests, tools).
/// </summary>
/// <remarks>
/// <para>The file is read at the first operation. A file that cannot be read as a settings file is moved aside
/// under a timestamped name ("settings.json.corrupt-20250131-235959"), the problem is logged as an error through
/// <see cref="EngineConsole"/>, and the store starts empty; the original bytes are never overwritten.</para>
/// <para>Any failure to read the file counts: bytes that are not UTF-8 and texts holding a lone surrogate as well
/// as broken JSON or a wrong shape. A leading UTF-8 byte-order mark is skipped.</para>
/// <para><see cref="Save"/> writes a new temporary file beside the target and moves it over the old one (see
/// <see cref="ReplacingFile"/>), so a crash mid-save leaves either the old or the new file, never a torn one.</para>
/// <para>Each key holds one value of one kind. Reading a key with a getter of another kind answers the default,
/// like reading a missing key. Thread-safe; the game uses it from the main thread.</para>
/// </remarks>
public sealed class KeyValueFile
{
    /// <summary>The version written in the file's "format" field.</summary>
    public const int FormatVersion = 1;

    private const string StringKind = "string";
    private const string IntKind = "int";
    private const string FloatKind = "float";

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;

    /// <summary>Creates a store over a file; nothing is read until the first operation.</summary>
    /// <exception cref="ArgumentException">The path is empty.</exception>
    public KeyValueFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
    }

    private enum Kind
    {
        String,
        Int,
        Float,
    }

    /// <summary>The absolute path of the file.</summary>
    public string FilePath { get; }

    /// <summary>The number of keys held.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                EnsureLoaded();
                return _entries.Count;
            }
        }
    }

    /// <summary>Whether there are changes not yet written by <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>The text under the key, or <paramref name="defaultValue"/> when it is missing or not a text.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
        }
    }

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when it is missing or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when it is missing or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    /// <summary>Stores a text under the key, replacing any value; null is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, new Entry(Kind.String, value ?? string.Empty, 0, 0f));

    /// <summary>Stores an integer under the key, replacing any value.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, null, value, 0f));

    /// <summary>Stores a float under the key, replacing any value (NaN and infinities included).</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, null, 0, value));

    /// <summary>Removes the key; does nothing when it is missing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            if (_entries.Remove(key))
            {
                _dirty = true;
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            EnsureLoaded();
            if (_entries.Count > 0)
            {
                _entries.Clear();
                _dirty = true;
            }
        }
    }

    /// <summary>
    /// Writes the values to the file if anything changed since it was read or last saved (a missing file reads as
    /// an empty store, so nothing is written for a store never changed). An I/O
    /// failure is logged as an error and the changes stay pending for the next save; the old file is kept.
    /// </summary>
    /// <returns>True when the file holds the current values afterwards.</returns>
    public bool Save()
    {
        lock (_gate)
        {
            EnsureLoaded();
            if (!_dirty)
            {
                return true;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                ReplacingFile.Write(FilePath, WriteTo);
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineConsole.LogError($"Could not save the settings to {FilePath}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Forgets the values in memory (unsaved changes are lost); the next operation reads the file again.</summary>
    public void Reload()
    {
        lock (_gate)
        {
            _entries.Clear();
            _loaded = false;
            _dirty = false;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            EnsureLoaded();
            if (_entries.TryGetValue(key, out var old) && old.SameAs(entry))
            {
                return;
            }

            _entries[key] = entry;
            _dirty = true;
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read: {e.Message}");
            return;
        }

        try
        {
            Parse(bytes, _entries);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            // Text that is not UTF-8, or holds a lone surrogate, fails only when a name or text is decoded.
            _entries.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
            EngineConsole.LogError(
                $"The settings file {FilePath} is corrupt ({reason}); it was moved to {aside} and the settings start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError(
                $"The settings file {FilePath} is corrupt ({reason}) and could not be moved aside ({e.Message}); the settings start empty.");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        // A byte-order mark (left by some editors) is not part of the JSON text.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }

        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var version) || version != FormatVersion)
        {
            throw new FormatException($"the \"format\" field is not {FormatVersion}");
        }

        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the \"entries\" object is missing");
        }

        foreach (var property in entries.EnumerateObject())
        {
            into[property.Name] = ParseEntry(property);
        }
    }

    private static Entry ParseEntry(JsonProperty property)
    {
        var value = property.Value;
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the value of \"{property.Name}\" is not an object");
        }

        Entry? entry = null;
        foreach (var field in value.EnumerateObject())
        {
            if (entry is not null)
            {
                throw new FormatException($"the value of \"{property.Name}\" has more than one field");
            }

            var v = field.Value;
            entry = field.Name switch
            {
                StringKind when v.ValueKind == JsonValueKind.String => new Entry(Kind.String, v.GetString(), 0, 0f),
                IntKind when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => new Entry(Kind.Int, null, i, 0f),
                FloatKind when v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => new Entry(Kind.Float, null, 0, f),
                _ => throw new FormatException($"the value of \"{property.Name}\" is not a valid {field.Name}"),
            };
        }

        return entry ?? throw new FormatException($"the value of \"{property.Name}\" is empty");
    }

    private void WriteTo(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("entries");
        foreach (var (key, e) in _entries)
        {
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.String:
                    writer.WriteString(StringKind, e.Text);
                    break;
                case Kind.Int:
                    writer.WriteNumber(IntKind, e.Int);
                    break;
                default:
                    // As round-trip text, so NaN and the infinities survive, which JSON numbers cannot carry.
                    writer.WriteString(FloatKind, e.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float)
    {
        public bool SameAs(Entry other) => Kind == other.Kind && Text == other.Text && Int == other.Int
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
    }
}
