/*
 * Checks what happens to rows shorter than the header, both in the table reader and in
 * ReadKeyValueLines: an error naming the table, row and column is logged, and the read goes on.
 * The log is examined through Sink, inherited from GlobalStateTest.
 */
using Hearth.Diagnostics;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization.Fon;

public sealed class CsvTableReaderTests : GlobalStateTest
{
    // Regression: a short row ended the whole table with a bare index error.
    [Fact]
    public void Read_RowShorterThanTheHeader_IsReportedWithTableRowAndColumnAndReadWithEmptyCells()
    {
        using var reader = CsvSerializer.CreateReader("Name,Logic,Image\nDailyLogin,DailyLogin\nNext,Link,Icon\n", "Tables/quests.csv");

        Assert.True(reader.Read());
        Assert.Equal(["DailyLogin", "DailyLogin", string.Empty], reader.CurrentRecord!);
        Assert.True(reader.Read());
        Assert.Equal(["Next", "Link", "Icon"], reader.CurrentRecord!);
        Assert.False(reader.Read());

        // The header is row 1, so the short line is row 2, and the column named is the one without
        // a cell.
        var error = Assert.Single(Sink.Entries, e => e.Kind == LogKind.Error);
        Assert.Contains("Tables/quests.csv, row 2, column 'Image': the row has 2 cells where the header has 3", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReadKeyValueLines_ShortLine_IsReportedAndTheRestIsRead()
    {
        var pairs = new List<string>();

        CsvSerializer.ReadKeyValueLines("key,value\nlonely\nb,2\n", (k, v) => pairs.Add(k + "=" + v), "Tables/devconfig.csv");

        // The line "lonely" has no value, so it is logged but not delivered.
        Assert.Equal(["b=2"], pairs);
        Assert.Contains(Sink.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Tables/devconfig.csv, row 2, column 'value'", StringComparison.Ordinal));
    }
}
