using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Import;

namespace Fernhollow.Configs.Merge.Workers;

/// <summary>
/// Imports worker mining powers per level from the balance sheet: one column per worker kind, named by its
/// header text. A cell that is not a whole number (or is missing from a short line) adds no level; a whole number
/// too large for a power, a table that falls or a negative power fails the import.
/// </summary>
[Serializable]
public sealed class WorkersConfigInitialData
{
    private string _url = string.Empty;
    private int _startLineLevelsIndex = 0;
    private ConfigDictionary<WorkerType, string> _workers = new();

    public WorkersConfigInitialData()
    {
    }

    public WorkersConfigInitialData(string url, int startLineLevelsIndex, ConfigDictionary<WorkerType, string> workers)
    {
        _url = url;
        _startLineLevelsIndex = startLineLevelsIndex;
        _workers = workers;
    }

    /// <exception cref="ImportException">A refused address or rows that break the rules.</exception>
    public async Task<Dictionary<WorkerType, List<WorkerLevelConfig>>> Load(CancellationToken cancellationToken = default)
    {
        var lines = await SpreadsheetImport.DownloadLines(_url, cancellationToken).ConfigureAwait(false);
        var result = SpreadsheetImport.Walk(lines, [.. _workers.Entries], _startLineLevelsIndex, ReadLevel);
        foreach (var (type, rows) in result)
        {
            var header = _workers[type];
            for (var i = 0; i < rows.Count; i++)
            {
                SpreadsheetImport.RequireNonNegative(header, i + 1, "mining power", rows[i].MiningPower);
                if (i > 0)
                {
                    SpreadsheetImport.RequireAscending(header, i + 1, "mining power", rows[i - 1].MiningPower, rows[i].MiningPower);
                }
            }
        }

        return result;
    }

    // A missing cell (a short line) reads like an empty one; a whole number too large for a power is an error.
    private static WorkerLevelConfig? ReadLevel(string[] cells, int column, int lineIndex, string header)
    {
        var text = column < cells.Length ? cells[column].Trim() : string.Empty;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var power))
        {
            return new WorkerLevelConfig(power, 0f);
        }

        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            throw new ImportException(string.Format(
                CultureInfo.InvariantCulture, SpreadsheetImport.ParseErrorFormat, header, lineIndex + 1, "mining power " + text + " is larger than " + int.MaxValue));
        }

        return null;
    }
}
