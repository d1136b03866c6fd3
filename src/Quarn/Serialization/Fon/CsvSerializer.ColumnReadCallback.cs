namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Receives one row of <see cref="ReadColumns"/>: its data row number (from 1), the header row's cells and the
    /// row's cells of the columns read.
    /// </summary>
    public delegate void ColumnReadCallback(int rowIndex, string[] headers, string[] values);
}
