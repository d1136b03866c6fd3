using System.Globalization;
using System.Text;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Converters;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Profile;

/// <summary>
/// Writes and reads the progress document: one indented JSON object (two spaces per level, "\n" line ends), keys
/// in the records' order, enumerations as numbers except as dictionary keys, token amounts as mantissa and
/// exponent, cell dictionaries as arrays. Reading accepts keys in any order, skips unknown keys and leaves a
/// missing member at a new record's value.
/// </summary>
/// <remarks>Safe from any thread: the serializer is shared read-only and each thread writes into its own buffer.</remarks>
public static class PlayerProgressSerializer
{
    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Formatting = Formatting.Indented,
        Culture = CultureInfo.InvariantCulture,

        // Texts that look like dates (quest properties, ids) must read back as the same texts.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        MissingMemberHandling = MissingMemberHandling.Ignore,

        // A torn or concatenated file must not read as a valid progress.
        CheckAdditionalContent = true,
        Converters = [new BigNumberJsonConverter(), new CellProgressJsonConverter(), new Vector2IntJsonConverter(), new QuestStateJsonConverter()],
    });

    private static readonly HashSet<string> RecordNames =
        [.. ((JsonObjectContract)Serializer.ContractResolver.ResolveContract(typeof(PlayerProgress))).Properties.Select(p => p.PropertyName!)];

    private const int ScratchCapacity = 16 * 1024;

    private const int StreamBufferSize = 4 * 1024;

    /// <summary>UTF-8 without byte-order mark, replacing what cannot be encoded: the document's encoding.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    [ThreadStatic]
    private static StringBuilder? _scratch;

    /// <summary>The document of the progress.</summary>
    public static string Serialize(PlayerProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var scratch = _scratch ??= new StringBuilder(ScratchCapacity);
        scratch.Clear();
        using (var text = new StringWriter(scratch, CultureInfo.InvariantCulture) { NewLine = "\n" })
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' })
        {
            Serializer.Serialize(writer, progress, typeof(PlayerProgress));
        }

        var document = scratch.ToString();

        // A save of an unusually large progress must not pin its buffer for the rest of the session.
        if (scratch.Capacity > 64 * ScratchCapacity)
        {
            scratch.Clear();
            scratch.Capacity = ScratchCapacity;
        }

        return document;
    }

    /// <summary>
    /// Writes the document of the progress to the stream as UTF-8 without byte-order mark: the bytes of
    /// <see cref="Serialize(PlayerProgress)"/>'s text, without building that text.
    /// </summary>
    public static void Serialize(PlayerProgress progress, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(stream);
        using var text = new StreamWriter(stream, Utf8, StreamBufferSize, leaveOpen: true) { NewLine = "\n" };
        using var writer = new JsonTextWriter(text)
        {
            Formatting = Formatting.Indented,
            Indentation = 2,
            IndentChar = ' ',
            ArrayPool = SharedCharPool.Instance,
        };
        Serializer.Serialize(writer, progress, typeof(PlayerProgress));
    }

    /// <summary>
    /// Whether the document is an object naming at least one of the progress's records at its top level (even with
    /// a null value). A stored document that names none (<c>{}</c>, or another program's JSON) is not a progress,
    /// although <see cref="Deserialize"/> reads it as a new one.
    /// </summary>
    /// <exception cref="JsonException">The text is not valid JSON.</exception>
    public static bool NamesAnyRecord(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var text = new StringReader(json);
        using var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            if (RecordNames.Contains((string)reader.Value!))
            {
                return true;
            }

            reader.Read();
            reader.Skip();
        }

        return false;
    }

    // The writer's buffers come from the process-wide pool.
    private sealed class SharedCharPool : IArrayPool<char>
    {
        public static readonly SharedCharPool Instance = new();

        public char[] Rent(int minimumLength) => System.Buffers.ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array)
        {
            if (array is not null)
            {
                System.Buffers.ArrayPool<char>.Shared.Return(array);
            }
        }
    }

    /// <summary>
    /// Reads the progress of a stored document: <see cref="Deserialize"/>, refused unless the document
    /// <see cref="NamesAnyRecord"/>; it is not post-created.
    /// </summary>
    /// <exception cref="JsonException">The text is not a progress document.</exception>
    public static PlayerProgress Read(string json)
    {
        var progress = Deserialize(json);

        // Saving a new progress over a document of another shape would destroy whatever it holds.
        return NamesAnyRecord(json)
            ? progress
            : throw new JsonSerializationException("The document holds none of the progress's records.");
    }

    /// <summary>
    /// For a worker thread ahead of the load: <see cref="Read"/>'s result (null for a blank document, a failed task
    /// where it throws), after preparing what the first save's copy of it needs (see <see cref="ProgressSnapshot.Prepare"/>).
    /// </summary>
    public static Task<PlayerProgress>? ReadAhead(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        PlayerProgress progress;
        Task<PlayerProgress>? result;
        if (string.IsNullOrWhiteSpace(json))
        {
            progress = new PlayerProgress();
            result = null;
        }
        else
        {
            try
            {
                progress = Read(json);
                result = Task.FromResult(progress);
            }
            catch (Exception e)
            {
                return Task.FromException<PlayerProgress>(e);
            }
        }

        try
        {
            ProgressSnapshot.Prepare(progress);
        }
        catch (NotSupportedException)
        {
            // Only a head start: the first save meets the same fault and reports it.
        }

        return result;
    }

    /// <summary>Reads a progress from its document; it is not post-created.</summary>
    /// <exception cref="JsonException">The text is not valid JSON, a value has the wrong type, or the document is not one object.</exception>
    public static PlayerProgress Deserialize(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var text = new StringReader(json);
        using var reader = new JsonTextReader(text);
        try
        {
            return Serializer.Deserialize<PlayerProgress>(reader)
                ?? throw new JsonSerializationException("The progress document holds null, not a progress object.");
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            throw new JsonSerializationException("The progress document holds a value that cannot be read: " + e.Message, e);
        }
    }
}
