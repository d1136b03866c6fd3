namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// The objects named in the object column of a table, each filled from its own row by column header.
    /// </summary>
    /// <exception cref="InvalidOperationException">The serializer has no type creator.</exception>
    public T[] ReadObjectsFromRows<T>(
        string text,
        int objectColumn = 0,
        uint parameterColumnStart = 1,
        uint? parameterColumnEnd = null,
        string[]? omitColumns = null)
        where T : class, INamedSerializable
    {
        var creator = NameTypeCreator
            ?? throw new InvalidOperationException("Reading objects from rows needs a type creator.");
        T[]? read = null;
        var scheme = new ObjectsByRowsWithParamsInColumnReadScheme<T>
        {
            ObjectColumn = objectColumn,
            OmitColumns = omitColumns,
            ParameterColumnStart = parameterColumnStart,
            ParameterColumnEnd = parameterColumnEnd,
            DataConstructor = (_, cell) => creator.Create<T>(cell, out Type? _),
            SetParam = (_, data, param, value) => SetParam(data, param, value),
            OnReadFinished = (_, objects) => read = objects,
        };
        ReadCsv(scheme, text);
        return read ?? [];
    }

    /// <summary>As the instance form, over a serializer whose type creator is <paramref name="namedTypeCreate"/>.</summary>
    public static T[] ReadObjectsFromRows<T>(
        string text,
        CallbackNamedTypeCreator.CreateByName namedTypeCreate,
        int objectColumn = 0,
        string[]? omitColumns = null,
        uint parameterColumnStart = 1,
        uint? parameterColumnEnd = null,
        INamedSerializerReadCallback[]? readFieldCallbacks = null)
        where T : class, INamedSerializable
    {
        var serializer = new CsvSerializer(new CallbackNamedTypeCreator(namedTypeCreate), readFieldCallbacks);
        return serializer.ReadObjectsFromRows<T>(text, objectColumn, parameterColumnStart, parameterColumnEnd, omitColumns);
    }

    /// <summary>The row walk with each object's row written by column header through this serializer.</summary>
    public T[] ReadObjectsFromRowsWithParamsInColumns<T>(
        CsvTableReader reader,
        Func<CsvTableReader, T?> createData,
        string[]? omitColumns,
        int headerRowIndex,
        bool headerRowAsItemShift,
        uint columnStartIndex,
        uint? columnEndIndex,
        Func<CsvTableReader, bool>? stopRowPredicate)
        where T : class, INamedSerializable =>
        ReadObjectsFromRowsWithParamsInColumns(
            reader,
            createData,
            (data, param, value) => SetParam(data, param, value),
            omitColumns,
            headerRowIndex,
            headerRowAsItemShift,
            columnStartIndex,
            columnEndIndex,
            stopRowPredicate);

    /// <summary>The row walk with each object's row written by column header through <paramref name="setParam"/>.</summary>
    public static T[] ReadObjectsFromRowsWithParamsInColumns<T>(
        CsvTableReader reader,
        Func<CsvTableReader, T?> createData,
        Action<T, string, string?> setParam,
        string[]? omitColumns,
        int? headerRowIndex,
        bool headerRowAsItemShift,
        uint columnStartIndex,
        uint? columnEndIndex,
        Func<CsvTableReader, bool>? stopRowPredicate)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(setParam);
        return ReadObjectsFromRows(
            reader,
            createData,
            (r, headers, data) => ReadColumnsToObject(
                r, headers, (_, header, value) => setParam(data, header, value), omitColumns, columnStartIndex, columnEndIndex),
            headerRowIndex,
            headerRowAsItemShift,
            stopRowPredicate);
    }

    /// <summary>
    /// The row walk of the schemes. Headers are the file headers when <paramref name="headerRowIndex"/> is null;
    /// else the row that many rows below the current one, and the walk starts after it; with
    /// <paramref name="headersForEveryItem"/>, each object's own row is the header row of the next row's values.
    /// </summary>
    /// <remarks>Stops, without consuming the row, when <paramref name="stopRowPredicate"/> answers true, and at
    /// the end of the records. A table without the rows it needs yields fewer objects, never an error.</remarks>
    public static T[] ReadObjectsFromRows<T>(
        CsvTableReader reader,
        Func<CsvTableReader, T?> createData,
        Action<CsvTableReader, string[], T> readData,
        int? headerRowIndex,
        bool headersForEveryItem,
        Func<CsvTableReader, bool>? stopRowPredicate)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(createData);
        ArgumentNullException.ThrowIfNull(readData);
        if (reader.Row == 0)
        {
            reader.Read();
        }

        string[]? headers;
        int headerRow;
        if (headerRowIndex is null)
        {
            headers = reader.HeaderRecord;
            headerRow = 0;
        }
        else if (headersForEveryItem)
        {
            headers = null;
            headerRow = 0;
        }
        else
        {
            headerRow = reader.Row + headerRowIndex.Value;
            while (reader.Row < headerRow && reader.Read())
            {
            }

            headers = reader.CurrentRecord;
            reader.Read();
        }

        var result = new List<T>();
        var row = reader.Row;
        T? awaiting = null;
        while (reader.CurrentRecord is not null && !(stopRowPredicate?.Invoke(reader) ?? false))
        {
            var created = createData(reader);
            if (created is not null)
            {
                result.Add(created);
                if (headersForEveryItem)
                {
                    headerRow = row;
                }

                awaiting = created;
            }

            if (row == headerRow && reader.CurrentRecord is not null)
            {
                headers = reader.CurrentRecord;
            }

            if (headerRow < row && awaiting is not null && headers is not null && reader.CurrentRecord is not null)
            {
                readData(reader, headers, awaiting);
                awaiting = null;
            }

            if (!reader.Read())
            {
                break;
            }

            row++;
        }

        return [.. result];
    }

    /// <summary>
    /// Calls <paramref name="setParam"/> (column, header, cell) for each column from
    /// <paramref name="parameterColumnStart"/> to <paramref name="parameterColumnEnd"/> (inclusive; null: the
    /// last column of the file headers) whose header is not omitted; empty cells are passed on too.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">A header row or the record has fewer cells than the range.</exception>
    public static void ReadColumnsToObject(
        CsvTableReader reader,
        string[] fieldHeaders,
        Action<int, string, string> setParam,
        string[]? omitColumns,
        uint parameterColumnStart,
        uint? parameterColumnEnd)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(fieldHeaders);
        ArgumentNullException.ThrowIfNull(setParam);
        var record = reader.CurrentRecord
            ?? throw new InvalidOperationException("The reader has no current record.");
        var last = parameterColumnEnd.HasValue
            ? (int)parameterColumnEnd.Value
            : (reader.HeaderRecord?.Length ?? 0) - 1;
        for (var column = (int)parameterColumnStart; column <= last; column++)
        {
            var header = fieldHeaders[column];
            if (omitColumns is not null && Array.IndexOf(omitColumns, header) >= 0)
            {
                continue;
            }

            setParam(column, header, record[column]);
        }
    }
}
