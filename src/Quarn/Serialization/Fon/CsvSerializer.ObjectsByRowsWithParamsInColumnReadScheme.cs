namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>One object per row, made from the object column's cell, its parameters in that row's columns.</summary>
    public sealed class ObjectsByRowsWithParamsInColumnReadScheme<T> : ReadScheme<T>
        where T : class
    {
        /// <summary>Column whose cell is handed to <see cref="DataConstructor"/>.</summary>
        public int ObjectColumn { get; set; }

        /// <summary>Null: the file headers name the columns; else the header row lies this many rows below the row
        /// at which the scheme starts.</summary>
        public uint? HeaderRow { get; set; }

        /// <summary>Each object's own row is the header row of its parameters, and the next row holds their values.</summary>
        public bool HeadersForEveryItem { get; set; }

        /// <summary>Header texts whose columns are never written.</summary>
        public string[]? OmitColumns { get; set; }

        public uint ParameterColumnStart { get; set; } = 1;

        /// <summary>Last column written (inclusive); null: the last column of the file headers.</summary>
        public uint? ParameterColumnEnd { get; set; }

        /// <summary>Makes the row's object from the object column's text; null skips the row's parameters.</summary>
        public Func<ObjectsByRowsWithParamsInColumnReadScheme<T>, string, T?>? DataConstructor { get; set; }

        /// <summary>Writes one cell (object, header text, cell text) into the object.</summary>
        public Action<ObjectsByRowsWithParamsInColumnReadScheme<T>, T, string, string?>? SetParam { get; set; }

        /// <summary>Receives the objects read in this run; may be null.</summary>
        public Action<ObjectsByRowsWithParamsInColumnReadScheme<T>, T[]>? OnReadFinished { get; set; }

        /// <summary>The objects of the current run, cleared at every start.</summary>
        public List<T> Objects { get; } = [];

        /// <summary>Nested schemes, read at every row; may be null.</summary>
        public ReadScheme[]? Schemes { get; set; }

        /// <exception cref="InvalidOperationException"><see cref="DataConstructor"/> or <see cref="SetParam"/> is not set.</exception>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            var construct = DataConstructor ?? throw new InvalidOperationException("The scheme has no data constructor.");
            var setParam = SetParam ?? throw new InvalidOperationException("The scheme has no parameter setter.");
            Objects.Clear();
            int? headerRowIndex = HeadersForEveryItem
                ? HeaderRow.HasValue ? reader.Row + (int)HeaderRow.Value : null
                : (int?)HeaderRow;

            ReadObjectsFromRowsWithParamsInColumns(
                reader,
                r =>
                {
                    var result = construct(this, r.CurrentRecord![ObjectColumn]);
                    if (result is not null)
                    {
                        Objects.Add(result);
                    }

                    CurrentItem = result;
                    if (Schemes is not null)
                    {
                        foreach (var scheme in Schemes)
                        {
                            scheme.CsvSerializer = CsvSerializer;
                            scheme.Read(r, this, null);
                        }
                    }

                    return result;
                },
                (data, header, value) =>
                {
                    CsvSerializer.SetCurrentStringValue(value);
                    setParam(this, data, header, value);
                },
                OmitColumns,
                headerRowIndex,
                HeadersForEveryItem,
                ParameterColumnStart,
                ParameterColumnEnd,
                stopPredicate);

            OnReadFinished?.Invoke(this, [.. Objects]);
        }
    }
}
