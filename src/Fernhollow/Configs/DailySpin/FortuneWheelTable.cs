using Quarn.Serialization.Fon;

namespace Fernhollow.Configs.DailySpin;

/// <summary>
/// Reads the wheel table "Tables/fortunewheel.csv": line 1 names the members its columns fill; every later line
/// is a sector whose column 0 is its <see cref="ItemType"/> member name. A line whose first cell is no such name
/// is reported with its row and left out.
/// </summary>
public static class FortuneWheelTable
{
    public const string Path = "Tables/fortunewheel.csv";

    /// <summary>The shipped table's sectors; none when the table is missing (which is logged).</summary>
    public static FortuneWheelChanceItemData[] Load() => TableCells.Load(Path) is { } text ? Read(text) : [];

    /// <summary>
    /// The sectors of a wheel table's text, in table order. A row shorter than the header is reported with its row
    /// and first missing column and read with the missing cells empty.
    /// </summary>
    /// <param name="text">The table's CSV text.</param>
    /// <param name="origin">The table's name in messages.</param>
    public static FortuneWheelChanceItemData[] Read(string text, string origin = Path)
    {
        ArgumentNullException.ThrowIfNull(text);
        FortuneWheelChanceItemData[] sectors = [];
        var scheme = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<FortuneWheelChanceItemData>
        {
            ObjectColumn = 0,
            ParameterColumnStart = 1,
            DataConstructor = (scheme, cell) =>
            {
                if (EnumNames.TryParse<ItemType>(cell, out var type))
                {
                    return new FortuneWheelChanceItemData { Type = type };
                }

                TableCells.ReportRow(origin, scheme.CsvReader.Row, "'" + cell + "' is not a prize kind (Coins, Gems or Chest); the sector is left out");
                return null;
            },
            SetParam = (s, sector, header, value) => TableCells.Write(s.CsvSerializer, sector, header, value, origin, s.CsvReader.Row),
            OnReadFinished = (_, read) => sectors = read,
        };

        CsvSerializer.ReadCsv(scheme, text, tableName: origin);
        return sectors;
    }
}
