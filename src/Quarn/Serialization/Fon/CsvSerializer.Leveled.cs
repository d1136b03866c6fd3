namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Walks the remaining records: a row with a name in <paramref name="objectColumn"/> makes an object, filled by
    /// <paramref name="paramsReader"/>; a row with an empty name cell goes to <paramref name="levelReader"/>.
    /// </summary>
    /// <returns>The objects made, in row order; rows whose constructor gave null are left out.</returns>
    public static T[] ReadRowObjects<T>(
        CsvTableReader reader,
        int objectColumn,
        Func<string, T?> dataConstructor,
        Action<CsvTableReader, T> paramsReader,
        Action<CsvTableReader> levelReader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(dataConstructor);
        ArgumentNullException.ThrowIfNull(paramsReader);
        ArgumentNullException.ThrowIfNull(levelReader);
        var result = new List<T>();
        while (reader.Read())
        {
            var cell = reader.CurrentRecord![objectColumn];
            if (string.IsNullOrEmpty(cell))
            {
                levelReader(reader);
                continue;
            }

            if (dataConstructor(cell) is { } data)
            {
                paramsReader(reader, data);
                result.Add(data);
            }
        }

        return [.. result];
    }

    /// <summary>
    /// As <see cref="ReadRowObjects{T}"/>, with a context for the rows under an object: rows with an empty name
    /// cell go to <paramref name="subRowReader"/>; before each new object, and once at the end,
    /// <paramref name="setContextFunc"/> hands the context to the previous object (null before the first).
    /// </summary>
    public static T[] ReadMultipleRowObjects<T, TSubRow>(
        CsvTableReader reader,
        TSubRow subRowContext,
        int objectColumn,
        Func<string, T?> dataConstructor,
        Action<CsvTableReader, T> paramsReader,
        Action<T?, TSubRow> setContextFunc,
        Action<CsvTableReader, TSubRow> subRowReader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(dataConstructor);
        ArgumentNullException.ThrowIfNull(paramsReader);
        ArgumentNullException.ThrowIfNull(setContextFunc);
        ArgumentNullException.ThrowIfNull(subRowReader);
        var result = new List<T>();
        T? previous = null;
        while (reader.Read())
        {
            var cell = reader.CurrentRecord![objectColumn];
            if (string.IsNullOrEmpty(cell))
            {
                subRowReader(reader, subRowContext);
                continue;
            }

            setContextFunc(previous, subRowContext);
            previous = dataConstructor(cell);
            if (previous is not null)
            {
                paramsReader(reader, previous);
                result.Add(previous);
            }
        }

        setContextFunc(previous, subRowContext);
        return [.. result];
    }

    /// <summary>
    /// Objects each followed by their level rows: a level row (empty name cell) makes a level from its cell in
    /// <paramref name="levelColumn"/>, and each object receives through <paramref name="setLevelsFunc"/> the levels
    /// in the rows below it. Levels above the first object go to a call with a null object.
    /// </summary>
    public static T[] ReadRowLeveledObjects<T, TL>(
        CsvTableReader reader,
        int objectColumn,
        int levelColumn,
        Action<T?, TL[]> setLevelsFunc,
        Func<string, T?> objectConstruct,
        Action<CsvTableReader, T> readParamsFromColumns,
        Func<string, TL?> levelConstruct,
        Action<CsvTableReader, TL> readLevelParamsFromColumns)
        where T : class
        where TL : class
    {
        ArgumentNullException.ThrowIfNull(setLevelsFunc);
        ArgumentNullException.ThrowIfNull(levelConstruct);
        ArgumentNullException.ThrowIfNull(readLevelParamsFromColumns);
        return ReadMultipleRowObjects(
            reader,
            new List<TL>(),
            objectColumn,
            objectConstruct,
            readParamsFromColumns,
            (data, levels) =>
            {
                setLevelsFunc(data, [.. levels]);
                levels.Clear();
            },
            (r, levels) =>
            {
                if (levelConstruct(r.CurrentRecord![levelColumn]) is { } level)
                {
                    readLevelParamsFromColumns(r, level);
                    levels.Add(level);
                }
            });
    }

    /// <summary>
    /// Objects named in <paramref name="objectColumn"/>, made by this serializer's type creator, each owning the
    /// rows up to the next different name as its levels: one level per row, made by the type creator from the cell
    /// in <paramref name="levelColumn"/> (the object's own row included) and filled by column header through this
    /// serializer. With <paramref name="propagate"/> an empty cell repeats the level above of the same object.
    /// </summary>
    /// <exception cref="InvalidOperationException">The serializer has no type creator.</exception>
    public T[] ReadRowLeveledObjects<T, TL>(
        string text,
        Action<T?, TL[]> setLevelsFunc,
        int objectColumn = 0,
        int levelColumn = 1,
        uint parameterColumnStart = 2,
        uint? parameterColumnEnd = null,
        string[]? omitColumns = null,
        bool propagate = false)
        where T : class
        where TL : class, INamedSerializable
    {
        ArgumentNullException.ThrowIfNull(setLevelsFunc);
        var creator = NameTypeCreator
            ?? throw new InvalidOperationException("Reading leveled objects needs a type creator.");
        var levels = new ObjectsByRowsWithParamsInColumnReadScheme<TL>
        {
            ObjectColumn = levelColumn,
            OmitColumns = omitColumns,
            ParameterColumnStart = parameterColumnStart,
            ParameterColumnEnd = parameterColumnEnd,
            DataConstructor = (_, cell) => creator.Create<TL>(cell, out Type? _),
            SetParam = propagate
                ? (scheme, level, header, value) => SetParam(level, PreviousLevel(scheme.Objects), header, value)
                : (_, level, header, value) => SetParam(level, header, value),
            OnReadFinished = (scheme, read) => setLevelsFunc(scheme.GetParentItem<T>(), read),
        };
        T[]? objects = null;
        var scheme = new ReadRowLeveledScheme<T>
        {
            ObjectColumn = objectColumn,
            DataConstructor = cell => creator.Create<T>(cell, out Type? _),
            Schemes = [levels],
            OnReadFinished = (_, read) => objects = read,
        };
        ReadCsv(scheme, text);
        return objects ?? [];
    }

    /// <summary>
    /// One object per column after the first, one parameter per row: the objects are made for the cells of data row
    /// <paramref name="rowStart"/>, and each row up to data row <paramref name="rowEnd"/> (inclusive) names in cell
    /// 0 the member that cell k + 1 writes into object k. An empty cell copies that member from object k - 1, or
    /// leaves it unchanged for the first object.
    /// </summary>
    /// <returns>The objects; none when the table has no data row <paramref name="rowStart"/>.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="rowStart"/> is below 1.</exception>
    public TL[] ReadColumnLeveledObjects<TL>(string text, Func<TL> createData, int rowStart = 1, int rowEnd = int.MaxValue)
        where TL : class, INamedSerializable
    {
        ArgumentNullException.ThrowIfNull(createData);
        ArgumentOutOfRangeException.ThrowIfLessThan(rowStart, 1);
        using var reader = CreateReader(text);
        for (var i = 0; i < rowStart; i++)
        {
            reader.Read();
        }

        if (reader.CurrentRecord is not { } first)
        {
            return [];
        }

        var objects = new TL[first.Length - 1];
        for (var k = 0; k < objects.Length; k++)
        {
            objects[k] = createData();
        }

        for (var row = rowStart; row <= rowEnd; row++)
        {
            var record = reader.CurrentRecord!;
            var name = record[0];
            for (var k = 0; k < objects.Length; k++)
            {
                SetParam(objects[k], k > 0 ? objects[k - 1] : null, name, record[k + 1]);
            }

            if (row == rowEnd || !reader.Read())
            {
                break;
            }
        }

        return objects;
    }

    private static TL? PreviousLevel<TL>(List<TL> levels)
        where TL : class =>
        levels.Count >= 2 ? levels[^2] : null;
}
