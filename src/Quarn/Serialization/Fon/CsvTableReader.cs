using System.Globalization;
using CsvHelper;

namespace Quarn.Serialization.Fon;

/// <summary>
/// A single-pass reader of comma-separated records with double-quote quoting whose first record is the header
/// record. Rows are numbered from 1 (the header record), counting records read, so blank lines skipped by the
/// underlying parser do not count.
/// </summary>
public sealed class CsvTableReader : IDisposable
{
    private readonly CsvReader _csv;
    private bool _headerRead;
    private bool _ended;

    public CsvTableReader(TextReader textReader)
    {
        ArgumentNullException.ThrowIfNull(textReader);
        // The separator is fixed: detection could pick ";" or "|", which Fon cells use.
        var options = new CsvReaderOptions
        {
            Separator = ',',
            HasHeader = true,
            FormatProvider = CultureInfo.InvariantCulture,
        };
        _csv = CsvReader.Create(textReader, options, leaveOpen: false);
    }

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

    private bool End()
    {
        _ended = true;
        CurrentRecord = null;
        return false;
    }
}
