namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>One cell of the current record.</summary>
    public sealed class ReadCellScheme : ReadScheme<string>
    {
        /// <summary>Column of the cell.</summary>
        public int ObjectColumn { get; set; }

        /// <summary>Advance the reader after reading the cell.</summary>
        public bool ReadRow { get; set; }

        /// <summary>Receives the cell text (the previous one when this cell is empty); may be null.</summary>
        public Action<ReadCellScheme, string?>? OnReadFinished { get; set; }

        /// <summary>An empty cell leaves <see cref="ReadScheme{T}.CurrentItem"/> as it was.</summary>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            if (reader.Row == 0)
            {
                reader.Read();
            }

            if (reader.CurrentRecord is { } record && !string.IsNullOrEmpty(record[ObjectColumn]))
            {
                CurrentItem = record[ObjectColumn];
            }

            if (ReadRow)
            {
                reader.Read();
            }

            OnReadFinished?.Invoke(this, CurrentItem);
        }
    }
}
