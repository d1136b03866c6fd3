/*
 * Covers the CsvSerializer calls that work by columns: name and value rows that fill one object,
 * single cells, runs of columns turned into array items, and raw column reads. Row arguments count
 * the header line as row 0, whereas the reader's Row counts it as 1. The test types and the
 * helpers CreateByName, WithCreator and Texts sit in the other part of this partial class.
 */
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization.Fon;

public sealed partial class CsvSerializerTests
{
    /// <summary>
    /// Starting at row 1 reads Power, while the empty Cost cell leaves the default -1 instead of
    /// clearing it. Starting at row 2 passes over Power as well.
    /// </summary>
    [Theory]
    [InlineData(1, "x:5:-1")]
    [InlineData(2, "x:-1:-1")]
    public void ReadObject_FillsOneObjectFromNameAndValueRows_SkippingEmptyValues(int startRow, string expected)
    {
        var level = new Level { Id = "x" };

        new CsvSerializer(null).ReadObject(level, "Key,Value\nPower,5\nCost,\nName,ignored\n", startRow);

        Assert.Equal(expected, level.ToString());
    }

    [Fact]
    public void ReadObjectStatic_StopsAtTheEndRowAndWhenThePredicateFails()
    {
        var read = new List<string>();
        using (var reader = CsvSerializer.CreateReader("K,V\na,1\nb,2\nc,3\nd,4\n"))
        {
            // Columns 0 and 1 hold name and value, and rows 2 to 3 are read with the end row
            // included, which gives b and c.
            CsvSerializer.ReadObject(reader, (k, v) => read.Add(k + v), 0, 1, 2, 3, null);
        }

        using (var reader = CsvSerializer.CreateReader("K,V\na,1\nb,2\nc,3\nd,4\n"))
        {
            // The predicate is tested before a row is delivered, so the row c itself is not passed
            // on.
            CsvSerializer.ReadObject(reader, (k, v) => read.Add(k + v), 0, 1, 1, int.MaxValue, r => r.CurrentRecord![0] != "c");
        }

        Assert.Equal(["b2", "c3", "a1", "b2"], read);
    }

    [Fact]
    public void ReadCellScheme_TakesTheCellAndAdvancesWhenAsked()
    {
        string? cell = null;
        var scheme = new CsvSerializer.ReadCellScheme { ObjectColumn = 1, ReadRow = true, OnReadFinished = (_, c) => cell = c };

        CsvSerializer.ReadCsv(scheme, "A,B\nx,y\nz,w\n");

        Assert.Equal("y", cell);
        // The header is row 1 and the cell came from row 2; ReadRow then moved the reader on to
        // row 3.
        Assert.Equal(3, scheme.CsvReader.Row);
    }

    /// <summary>
    /// Column 0 belongs to no span. A span of null or 0 takes the remaining columns as one item, -1
    /// makes an item of each column, and a positive number cuts groups of that size, with a shorter
    /// last group if the columns run out.
    /// </summary>
    [Theory]
    [InlineData(null, "1:a(1,2,3,4,5)")]
    [InlineData(0, "1:a(1,2,3,4,5)")]
    [InlineData(-1, "1:a(1) 2:b(2) 3:c(3) 4:d(4) 5:e(5)")]
    [InlineData(2, "1:a(1,2) 3:c(3,4) 5:e(5)")]
    [InlineData(4, "1:a(1,2,3,4) 5:e(5)")]
    public void ColumnSpanToArrayScheme_CutsTheRecordIntoSpans(int? span, string expected)
    {
        var spans = ReadSpans(span, null);

        Assert.Equal(expected, spans);
    }

    [Fact]
    public void ColumnSpanToArrayScheme_SkipsColumnsTheCallbackRefuses()
    {
        // The refused column still counts towards its span: the first item keeps column 1 alone
        // and the next one starts at column 3, not at 2.
        Assert.Equal("1:a(1) 3:c(3,4) 5:e(5)", ReadSpans(2, header => header != "H2"));
    }

    private static string ReadSpans(int? columnSpan, Func<string, bool>? canRead)
    {
        string[]? result = null;
        var scheme = new CsvSerializer.ColumnSpanToArrayScheme<List<string>>
        {
            ColumnSpan = columnSpan,
            CanReadColumn = canRead,
            CreateSpan = cell => [cell],
            OnSpanItemAdd = (column, _, _, spanItems) => spanItems!.Add(column.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        scheme.OnReadFinished = (s, spans) =>
        {
            Assert.Same(scheme, s);
            result = [.. spans.Select(items => items[1] + ":" + items[0] + "(" + string.Join(",", items.Skip(1)) + ")")];
        };
        using var reader = CsvSerializer.CreateReader("H0,H1,H2,H3,H4,H5\nn,a,b,c,d,e\n");
        reader.Read();
        scheme.CsvSerializer = new CsvSerializer(null);

        scheme.Read(reader, null, null);

        // Still on the data row: this scheme does not move the reader, so the caller has to.
        Assert.Equal(2, reader.Row);
        return string.Join(" ", result!);
    }

    /// <summary>
    /// The repeated headers let each pair of columns fill the same two fields of a separate Level.
    /// </summary>
    private const string SlotsTable = "Name,Power,Cost,Power,Cost\nr1,1,10,2,20\nr2,3,30,,40\nr3,5,50,6,60\n";

    [Fact]
    public void ReadColumnSetsToPropertyOfObjects_GivesEachRowsObjectItsSpans()
    {
        // The object's place in the array matches the data row. The null entry uses up row r2, so
        // r3 still reaches the third place.
        var heroes = new Hero?[] { new(), null, new() };

        WithCreator().ReadColumnSetsToPropertyOfObjects<Level>(SlotsTable, heroes, nameof(Hero.Slots), columnSpan: 2);

        Assert.Equal(":1:10 :2:20", Texts(heroes[0]!.Slots));
        Assert.Equal(":5:50 :6:60", Texts(heroes[2]!.Slots));
    }

    [Fact]
    public void ReadColumnSetsToPropertyOfObjects_HeaderRowAndEndRow_AndTheCallbacksFirst()
    {
        var heroes = new Hero?[] { new(), new() };
        var callback = new NamedSerializerReadCallback((_, obj, field, value) =>
        {
            if (field != "Cost")
            {
                // Returning false hands the field back to the normal assignment, which is how
                // Power gets its value; true ends the work on that field.
                return (false, PropertyReader.ErrorCode.None);
            }

            ((Level)obj).Cost = 100 * int.Parse(value!);
            return (true, PropertyReader.ErrorCode.None);
        });

        // The header is the row just before the start row, and the end row is excluded, so r1 and
        // r2 are read and r3 is not. With a span of -1, Cost and Power go to separate objects,
        // each keeping -1 in the other field.
        CsvSerializer.ReadColumnSetsToPropertyOfObjects<Level>(
            "X,X,X\nId,Cost,Power\nr1,1,2\nr2,3,4\nr3,5,6\n",
            heroes,
            nameof(Hero.Slots),
            CreateByName,
            [callback],
            startRowIndex: 2,
            endRowIndex: 4,
            columnSpan: -1);

        Assert.Equal(":-1:100 :2:-1", Texts(heroes[0]!.Slots));
        Assert.Equal(":-1:300 :4:-1", Texts(heroes[1]!.Slots));
    }

    [Fact]
    public void ReadColumnSetsToPropertyOfObjects_FewerObjectsThanRows_FailsWithIndexError()
    {
        // Three data rows meet one object, so the second row already indexes past the array.
        Assert.Throws<IndexOutOfRangeException>(
            () => WithCreator().ReadColumnSetsToPropertyOfObjects<Level>(SlotsTable, [new Hero()], nameof(Hero.Slots)));
    }

    [Fact]
    public void ReadColumns_HeaderRowTwoAndEndRowFive_DeliversRowsThreeAndFour()
    {
        // The end row is excluded here, unlike in ReadObject, and the omitted column is missing
        // from the values.
        var rows = new List<string>();

        CsvSerializer.ReadColumnsWithCallback(
            "A,B,C\n1a,1b,1c\nha,hb,hc\n3a,3b,3c\n4a,4b,4c\n5a,5b,5c\n",
            (row, headers, values) => rows.Add(row + ":" + headers[0] + ":" + string.Join("", values)),
            headerRowIndex: 2,
            endRowIndex: 5,
            omitColumns: ["hb"]);

        Assert.Equal(["3:ha:3a3c", "4:ha:4a4c"], rows);
    }

    [Fact]
    public void ReadColumns_FileHeaders_DeliverEveryRowInTheColumnRange()
    {
        var rows = new List<string>();

        new CsvSerializer(null).ReadColumns(
            "A,B,C\n1a,1b,1c\n2a,2b,2c\n",
            (row, headers, values) => rows.Add(row + ":" + headers.Length + ":" + string.Join("", values)),
            columnStartIndex: 1,
            columnEndIndex: 1);

        // The column end is included, so 1 to 1 gives one value per row, while the headers still
        // arrive at their full width of three.
        Assert.Equal(["1:3:1b", "2:3:2b"], rows);
    }

    /// <summary>
    /// Row 0 means the file's header and row 1 the first data row. For 2 the result is null,
    /// although the table has a third line.
    /// </summary>
    [Theory]
    [InlineData(0, "A|B")]
    [InlineData(1, "x|y")]
    [InlineData(2, null)]
    public void GetColumnNames_GivesFileHeadersOrTheFirstDataRow(int headerRow, string? expected)
    {
        var names = new CsvSerializer(null).GetColumnNames("A,B\nx,y\nz,w\n", headerRow);

        Assert.Equal(expected, names is null ? null : string.Join("|", names));
    }
}
