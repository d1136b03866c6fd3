namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>The current record's columns cut into spans, one object per span. The reader is not advanced.</summary>
    public sealed class ColumnSpanToArrayScheme<T> : ReadScheme<T>
        where T : class
    {
        /// <summary>First column read.</summary>
        public int ColumnStart { get; set; } = 1;

        /// <summary>Null or 0: one span of all columns; -1: one span per column; n: a new span every n columns.</summary>
        public int? ColumnSpan { get; set; }

        /// <summary>Makes a span's object from the cell text of the column where the span starts.</summary>
        public Func<string, T?>? CreateSpan { get; set; }

        /// <summary>Tells by header text whether a column is read; null reads every column.</summary>
        public Func<string, bool>? CanReadColumn { get; set; }

        /// <summary>Called for every column read with (column, header text, cell text, current span object).</summary>
        public Action<int, string, string, T?>? OnSpanItemAdd { get; set; }

        /// <summary>The span objects of the last read.</summary>
        public List<T> Spans { get; } = [];

        /// <summary>Receives the span objects; required.</summary>
        public Action<ColumnSpanToArrayScheme<T>, T[]>? OnReadFinished { get; set; }

        /// <exception cref="InvalidOperationException">A required member is not set, or the reader has no current record.</exception>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            var create = CreateSpan ?? throw new InvalidOperationException("The scheme has no span constructor.");
            var add = OnSpanItemAdd ?? throw new InvalidOperationException("The scheme has no span item callback.");
            var finished = OnReadFinished ?? throw new InvalidOperationException("The scheme has no finish callback.");
            Spans.Clear();
            ReadColumnsSpansToObject(
                reader,
                reader.HeaderRecord ?? [],
                cell =>
                {
                    var span = create(cell);
                    if (span is not null)
                    {
                        Spans.Add(span);
                    }

                    return span;
                },
                (column, header, cell, span) =>
                {
                    CsvSerializer.SetCurrentStringValue(cell);
                    add(column, header, cell, span);
                },
                CanReadColumn,
                ColumnStart,
                ColumnSpan);
            finished(this, [.. Spans]);
        }
    }
}
