using Quarn.Text;

namespace Quarn.Serialization.Fon;

/// <summary>
/// Turns the text of a CSV table into records of the program's types through read schemes. Every cell that
/// reaches a record is written into the member named by its column's header cell, by the named serializer
/// that this object itself is; field read callbacks are asked first.
/// </summary>
/// <remarks>
/// No error code of the named serializer stops a read: the member keeps its value. Exceptions of the CSV
/// reader, of conversions that throw, of data constructors and of callbacks end the read and reach the
/// caller. A read runs to its end on the calling thread; serializers and schemes are not shared between reads.
/// </remarks>
public sealed partial class CsvSerializer : NamedStringValueSerializer
{
    private readonly INamedSerializerReadCallback[]? _readFieldCallbacks;

    public CsvSerializer(INamedSerializerReadCallback[]? readFieldCallbacks)
        : this(null, readFieldCallbacks)
    {
    }

    public CsvSerializer(INameTypeCreator? nameTypeCreator, INamedSerializerReadCallback[]? readFieldCallbacks)
    {
        NameTypeCreator = nameTypeCreator;
        _readFieldCallbacks = readFieldCallbacks;
    }

    /// <summary>
    /// A reader over the text with its line endings normalised to CR LF that reports a row shorter than the header
    /// (naming <paramref name="tableName"/>, the row and the column) and reads it with the missing cells empty.
    /// </summary>
    public static CsvTableReader CreateReader(string text, string? tableName = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new CsvTableReader(new StringReader(TextUtil.NormalizeLineEndings(text)), tableName, fillShortRecords: true);
    }

    /// <summary>
    /// Reads a whole table through <paramref name="scheme"/> on a new serializer. A row shorter than the header is
    /// reported with <paramref name="tableName"/> and read with its missing cells empty (see <see cref="CsvTableReader"/>).
    /// </summary>
    public static void ReadCsv(
        ReadScheme scheme,
        string text,
        INameTypeCreator? nameTypeCreator = null,
        INamedSerializerReadCallback[]? readFieldCallbacks = null,
        string? tableName = null)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        using var reader = CreateReader(text, tableName);
        scheme.CsvSerializer = new CsvSerializer(nameTypeCreator, readFieldCallbacks);
        scheme.Read(reader, null, null);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with cells 0 and 1 of every record after the header record whose second
    /// cell is not empty. The reader is disposed also when the callback fails. A record shorter than the header
    /// is reported with <paramref name="tableName"/> and read with its missing cells empty.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The header record has fewer than two cells, and so has a record.</exception>
    public static void ReadKeyValueLines(string text, Action<string, string> callback, string? tableName = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        using var reader = CreateReader(text, tableName);
        while (reader.Read())
        {
            var record = reader.CurrentRecord!;
            var key = record[0];
            var value = record[1];
            if (!string.IsNullOrEmpty(value))
            {
                callback(key, value);
            }
        }
    }

    /// <summary>Writes one cell into <paramref name="data"/>: the callbacks first, else by member name.</summary>
    public void SetParam(INamedSerializable data, string param, string? value)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (TrySetFieldFromCustomCallbacks(this, data, param, value))
        {
            return;
        }

        SetCurrentStringValue(value);
        data.SetParameter(param, this);
    }

    /// <summary>
    /// As <see cref="SetParam(INamedSerializable, string, string?)"/>, except that an empty cell copies the
    /// public field (else property) <paramref name="param"/> of <paramref name="template"/>, or does nothing
    /// without a template.
    /// </summary>
    public void SetParam(INamedSerializable data, object? template, string param, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            if (template is not null)
            {
                Util.Util.CopyFieldOrProperty(data, template, param);
            }

            return;
        }

        SetParam(data, param, value);
    }

    /// <summary>The plain cell setter of the scheme's serializer, shaped to fit a scheme's <c>SetParam</c>.</summary>
    public static void SetParam(ReadScheme readScheme, INamedSerializable data, string param, string? value)
    {
        ArgumentNullException.ThrowIfNull(readScheme);
        readScheme.CsvSerializer.SetParam(data, param, value);
    }

    /// <summary>True when a field read callback, asked in order, handled the write.</summary>
    public bool TrySetFieldFromCustomCallbacks(NamedSerializer serializer, INamedSerializable data, string fieldName, string? value)
    {
        if (_readFieldCallbacks is null)
        {
            return false;
        }

        foreach (var callback in _readFieldCallbacks)
        {
            if (callback.TryReadField(serializer, data, fieldName, value).Handled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes an object already built into the member <paramref name="fieldName"/>.</summary>
    public void SetParameterWithObjectValue(INamedSerializable serializable, string fieldName, object? value)
    {
        ArgumentNullException.ThrowIfNull(serializable);
        SetCurrentObjectValue(value);
        serializable.SetParameter(fieldName, this);
    }
}
