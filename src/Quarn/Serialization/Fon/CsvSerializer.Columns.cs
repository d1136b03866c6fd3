namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Fills <paramref name="obj"/> from a two-column table: from data row <paramref name="startRow"/> on, cell 0
    /// names the member and cell 1 holds its value; rows with an empty value are skipped.
    /// </summary>
    public void ReadObject<T>(T obj, string text, int startRow = 1)
        where T : class, INamedSerializable
    {
        ArgumentNullException.ThrowIfNull(obj);
        var scheme = new ReadObjectParameterFromRows<T>
        {
            Target = obj,
            StartRow = startRow,
            SetParam = (_, target, name, value) => SetParam(target, name, value),
        };
        ReadCsv(scheme, text);
    }

    /// <summary>
    /// Advances the reader <paramref name="startRow"/> records, then hands (name cell, value cell) of each record
    /// with a non-empty value cell to <paramref name="paramsReader"/>, counting rows from
    /// <paramref name="startRow"/>, while the count is at most <paramref name="endRow"/>, records remain and
    /// <paramref name="continuePredicate"/> (when given) holds on the next record.
    /// </summary>
    public static void ReadObject(
        CsvTableReader reader,
        Action<string, string> paramsReader,
        int paramColumn,
        int valueColumn,
        int startRow,
        int endRow,
        Func<CsvTableReader, bool>? continuePredicate)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(paramsReader);
        for (var i = 0; i < startRow; i++)
        {
            reader.Read();
        }

        var row = startRow;
        while (reader.CurrentRecord is { } record)
        {
            var value = record[valueColumn];
            if (!string.IsNullOrEmpty(value))
            {
                paramsReader(record[paramColumn], value);
            }

            row++;
            if (row > endRow || !reader.Read() || !(continuePredicate?.Invoke(reader) ?? true))
            {
                break;
            }
        }
    }

    /// <summary>
    /// For each data row from <paramref name="startRowIndex"/> on (before <paramref name="endRowIndex"/> when
    /// given), writes into member <paramref name="propertyName"/> of the object at (row - startRowIndex) of
    /// <paramref name="createdObjects"/> (skipped when null) the span objects that
    /// <see cref="ReadColumnsSpansToObject{T}(CsvTableReader, string[], string[], int, int?)"/> reads from the row.
    /// The header row is data row <paramref name="headerRowIndex"/> (0: the file headers), or the row before
    /// <paramref name="startRowIndex"/> when not given.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="createdObjects"/> is shorter than the rows read.</exception>
    /// <exception cref="InvalidOperationException">No header row comes before a row read, or there is no type creator.</exception>
    public void ReadColumnSetsToPropertyOfObjects<T>(
        string text,
        INamedSerializable?[] createdObjects,
        string propertyName,
        int startRowIndex = 1,
        int? headerRowIndex = null,
        int? endRowIndex = null,
        int columnStartIndex = 1,
        int? columnSpan = null,
        string[]? omitColumns = null)
        where T : class, INamedSerializable
    {
        ArgumentNullException.ThrowIfNull(createdObjects);
        ArgumentNullException.ThrowIfNull(propertyName);
        using var reader = CreateReader(text);
        var headerRow = headerRowIndex ?? startRowIndex - 1;
        string[]? headers = null;
        var row = 0;
        while (reader.Read())
        {
            row++;
            if (headerRow == 0)
            {
                headers ??= reader.HeaderRecord;
            }
            else if (row == headerRow)
            {
                headers = reader.CurrentRecord;
            }

            if (row < startRowIndex)
            {
                continue;
            }

            if (endRowIndex is { } end && row >= end)
            {
                break;
            }

            var target = createdObjects[row - startRowIndex];
            if (target is null)
            {
                continue;
            }

            var spans = ReadColumnsSpansToObject<T>(
                reader,
                headers ?? throw new InvalidOperationException($"No header row comes before data row {row}."),
                omitColumns,
                columnStartIndex,
                columnSpan);
            SetParameterWithObjectValue(target, propertyName, spans);
        }
    }

    /// <summary>As the instance form, on a serializer whose type creator is <paramref name="createType"/>.</summary>
    public static void ReadColumnSetsToPropertyOfObjects<T>(
        string text,
        INamedSerializable?[] createdObjects,
        string propertyName,
        CallbackNamedTypeCreator.CreateByName createType,
        INamedSerializerReadCallback[]? readFieldCallbacks,
        int startRowIndex = 1,
        int? headerRowIndex = null,
        int? endRowIndex = null,
        int columnStartIndex = 1,
        int? columnSpan = null,
        string[]? omitColumns = null)
        where T : class, INamedSerializable
    {
        var serializer = new CsvSerializer(new CallbackNamedTypeCreator(createType), readFieldCallbacks);
        serializer.ReadColumnSetsToPropertyOfObjects<T>(
            text, createdObjects, propertyName, startRowIndex, headerRowIndex, endRowIndex, columnStartIndex, columnSpan, omitColumns);
    }

    /// <summary>
    /// The current record's columns from <paramref name="columnStartIndex"/> to the last file header, cut into spans
    /// (see <see cref="ColumnSpanToArrayScheme{T}.ColumnSpan"/>): each span is an object made by this serializer's
    /// type creator with no name, and each non-empty cell is written into it by the header text at that column of
    /// <paramref name="headers"/>. Columns whose header is in <paramref name="omitColumns"/> are skipped, also where a
    /// span would start.
    /// </summary>
    /// <exception cref="InvalidOperationException">The serializer has no type creator, or the reader no current record.</exception>
    public T[] ReadColumnsSpansToObject<T>(
        CsvTableReader reader,
        string[] headers,
        string[]? omitColumns,
        int columnStartIndex,
        int? columnSpan)
        where T : class, INamedSerializable
    {
        var creator = NameTypeCreator
            ?? throw new InvalidOperationException("Reading column spans needs a type creator.");
        var result = new List<T>();
        ReadColumnsSpansToObject(
            reader,
            headers,
            _ =>
            {
                var span = creator.Create<T>(string.Empty, out Type? _);
                if (span is not null)
                {
                    result.Add(span);
                }

                return span;
            },
            (_, header, cell, span) =>
            {
                if (span is not null && !string.IsNullOrEmpty(cell))
                {
                    SetParam(span, header, cell);
                }
            },
            omitColumns is null ? null : header => Array.IndexOf(omitColumns, header) < 0,
            columnStartIndex,
            columnSpan);
        return [.. result];
    }

    /// <summary>
    /// Walks the current record's columns from <paramref name="columnStartIndex"/> to the last file header, skipping
    /// those whose header text <paramref name="canReadColumnCallback"/> refuses. A span starts at offset 0 for a
    /// span size of null or 0, at every column for -1, and at every multiple of the size otherwise; a span start
    /// calls <paramref name="createSpanItem"/> with the cell text, then every column read calls
    /// <paramref name="createItem"/> (column, header, cell, current span object).
    /// </summary>
    /// <exception cref="InvalidOperationException">The reader has no current record.</exception>
    public static void ReadColumnsSpansToObject<T>(
        CsvTableReader reader,
        string[] headers,
        Func<string, T?> createSpanItem,
        Action<int, string, string, T?> createItem,
        Func<string, bool>? canReadColumnCallback,
        int columnStartIndex,
        int? columnSpan)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(headers);
        ArgumentNullException.ThrowIfNull(createSpanItem);
        ArgumentNullException.ThrowIfNull(createItem);
        var record = reader.CurrentRecord
            ?? throw new InvalidOperationException("The reader has no current record.");
        var last = (reader.HeaderRecord?.Length ?? 0) - 1;
        T? span = null;
        for (var column = columnStartIndex; column <= last; column++)
        {
            var header = headers[column];
            if (canReadColumnCallback is not null && !canReadColumnCallback(header))
            {
                continue;
            }

            var offset = column - columnStartIndex;
            var startsSpan = columnSpan switch
            {
                null or 0 => offset == 0,
                -1 => true,
                var size => offset % size.Value == 0,
            };
            var cell = record[column];
            if (startsSpan)
            {
                span = createSpanItem(cell);
            }

            createItem(column, header, cell, span);
        }
    }

    /// <summary>
    /// Delivers each data row as <paramref name="callback"/> (row number from 1, headers, values). With
    /// <paramref name="headerRowIndex"/> 0 the headers are the file headers; otherwise data row
    /// <paramref name="headerRowIndex"/> is the header row and it and the rows above are not delivered. The values
    /// are the cells from <paramref name="columnStartIndex"/> to <paramref name="columnEndIndex"/> (else the last
    /// file header), inclusive, less the columns whose header is in <paramref name="omitColumns"/>. The first row at
    /// or past <paramref name="endRowIndex"/> ends the walk.
    /// </summary>
    public void ReadColumns(
        string text,
        ColumnReadCallback callback,
        int headerRowIndex = 0,
        int? endRowIndex = null,
        int columnStartIndex = 0,
        int? columnEndIndex = null,
        string[]? omitColumns = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        using var reader = CreateReader(text);
        string[]? headers = null;
        var values = new List<string>();
        var row = 0;
        while (reader.Read())
        {
            row++;
            var record = reader.CurrentRecord!;
            if (headerRowIndex == 0)
            {
                headers ??= reader.HeaderRecord ?? [];
            }
            else if (row <= headerRowIndex)
            {
                if (row == headerRowIndex)
                {
                    headers = record;
                }

                continue;
            }

            if (endRowIndex is { } end && row >= end)
            {
                break;
            }

            values.Clear();
            var last = columnEndIndex ?? (reader.HeaderRecord?.Length ?? 0) - 1;
            for (var column = columnStartIndex; column <= last; column++)
            {
                if (omitColumns is not null && Array.IndexOf(omitColumns, headers![column]) >= 0)
                {
                    continue;
                }

                values.Add(record[column]);
            }

            callback(row, headers!, [.. values]);
        }
    }

    /// <summary>As <see cref="ReadColumns"/>, on a new serializer without field read callbacks.</summary>
    public static void ReadColumnsWithCallback(
        string text,
        ColumnReadCallback callback,
        int headerRowIndex = 0,
        int? endRowIndex = null,
        int columnStartIndex = 0,
        int? columnEndIndex = null,
        string[]? omitColumns = null) =>
        new CsvSerializer(null, null).ReadColumns(text, callback, headerRowIndex, endRowIndex, columnStartIndex, columnEndIndex, omitColumns);

    /// <summary>With 0 the file headers, with 1 the cells of data row 1; any other value gives null.</summary>
    public string[]? GetColumnNames(string text, int headerRowIndex = 0)
    {
        using var reader = CreateReader(text);
        if (headerRowIndex is not (0 or 1))
        {
            return null;
        }

        reader.Read();
        return headerRowIndex == 0 ? reader.HeaderRecord : reader.CurrentRecord;
    }
}
