using System.Globalization;
using CsvHelper;

namespace Quarn.Serialization.Fon;

/// <summary>
/// A single-pass reader of comma-separated records with double-quote quoting whose first record is the header
/// record. Rows are numbered from 1 (the header record), counting records read, so blank lines skipped by the
/// underlying parser do not count.
/// </summary>
/// <remarks>
/// With <c>fillShortRecords</c>, a record with fewer cells than the header record is reported as an error naming
/// the table, the row and the first missing column ("Tables/quests.csv, row 2, column 'Image': ...") and is then
/// read with the missing cells empty, so every column of the header can be read from every record and the rest of
/// the table still reads. Every table read through <see cref="CsvSerializer"/> (the framework's schemes and the
/// game's tables) is read so; the localization tables check their rows themselves.
/// </remarks>
public sealed class CsvTableReader : IDisposable
{
    /// <summary>The table's name in messages when the reader is given none.</summary>
    public const string UnnamedTable = "The table";

    private readonly CsvReader _csv;
    private readonly bool _fillShortRecords;
    private bool _headerRead;
    private bool _ended;

    /// <param name="textReader">The table's text; disposed with the reader.</param>
    /// <param name="tableName">The table's name in messages (its path, usually).</param>
    /// <param name="fillShortRecords">Report a record shorter than the header and fill it up with empty cells.</param>
    public CsvTableReader(TextReader textReader, string? tableName = null, bool fillShortRecords = false)
    {
        _fillShortRecords = fillShortRecords;
        ArgumentNullException.ThrowIfNull(textReader);
        TableName = string.IsNullOrEmpty(tableName) ? UnnamedTable : tableName;
        // The separator is fixed: detection could pick ";" or "|", which Fon cells use.
        var options = new CsvReaderOptions
        {
            Separator = ',',
            HasHeader = true,
            FormatProvider = CultureInfo.InvariantCulture,
        };
        _csv = CsvReader.Create(textReader, options, leaveOpen: false);
    }

    /// <summary>The table's name in messages.</summary>
    public string TableName { get; }

    /// <summary>The cells of the first record; null before the first <see cref="Read"/> or for an empty text.</summary>
    public string[]? HeaderRecord { get; private set; }

    /// <summary>The cells of the record last read; null before the first <see cref="Read"/> and after the end.</summary>
    public string[]? CurrentRecord { get; private set; }

    /// <summary>The number of the record last read (the header record is 1); 0 before the first <see cref="Read"/>.</summary>
    public int Row { get; private set; }

    /// <summary>
    /// Advances to the next record (the first call consumes the header record first); false at the end, and
    /// again on every later call.
    /// </summary>
    public bool Read()
    {
        if (_ended)
        {
            return false;
        }

        if (!_headerRead)
        {
            _headerRead = true;
            _csv.ReadHeader();
            if (_csv.Headers.Count > 0)
            {
                HeaderRecord = [.. _csv.Headers];
                Row = 1;
            }
        }

        if (!_csv.Read())
        {
            return End();
        }

        CurrentRecord = _csv.Current.ToArray();
        Row++;
        if (_fillShortRecords && HeaderRecord is { } header && CurrentRecord.Length < header.Length)
        {
            CurrentRecord = PadShortRecord(CurrentRecord, header);
        }

        return true;
    }

    /// <summary>True when the current record is absent or every cell of it is empty.</summary>
    public bool IsRecordEmpty()
    {
        if (CurrentRecord is null)
        {
            return true;
        }

        foreach (var cell in CurrentRecord)
        {
            if (!string.IsNullOrEmpty(cell))
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose() => _csv.Dispose();

    private string[] PadShortRecord(string[] record, string[] header)
    {
        LogUtil.LogError(string.Format(
            CultureInfo.InvariantCulture,
            "{0}, row {1}, column '{2}': the row has {3} cells where the header has {4}; the missing cells read as empty.",
            TableName,
            Row,
            header[record.Length],
            record.Length,
            header.Length));
        var padded = new string[header.Length];
        record.CopyTo(padded, 0);
        Array.Fill(padded, string.Empty, record.Length, header.Length - record.Length);
        return padded;
    }

    private bool End()
    {
        _ended = true;
        CurrentRecord = null;
        return false;
    }
}
