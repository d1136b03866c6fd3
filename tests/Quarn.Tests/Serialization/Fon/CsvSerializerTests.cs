/*
 * Exercises CsvSerializer on small literal tables: key/value lines, objects laid out by rows,
 * parent rows with child rows below them, objects named by a column, single-member writes and the
 * raw table reader. In the row tests a read scheme does the work: DataConstructor makes an object
 * for a row, SetParam writes its cells, and OnReadFinished hands over the finished array. Item,
 * Section and Holder are the objects being filled. xUnit makes a new instance of the class for
 * each test, so the culture scope is opened before a test and disposed after it.
 */
using Quarn.Data;
using Quarn.Math;
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization.Fon;

public sealed partial class CsvSerializerTests : IDisposable
{
    // Cells are read with a culture whose decimal separator is a comma, to catch culture-bound parsing.
    private readonly CultureScope _culture = new("de-DE");

    public void Dispose() => _culture.Dispose();

    public enum Kind
    {
        Gold = 0,
        Gem = 1,
    }

    public sealed class Item : DataBase
    {
        public string? Id;
        public string? Name;
        /// <summary>
        /// No table here supplies -1, so a test that still finds it knows the cell was not written.
        /// </summary>
        public int Price = -1;
        public int Count = -1;
        public byte Small;
        /// <summary>
        /// Starts at the second value, so that an empty cell resetting it to Gold can be seen.
        /// </summary>
        public Kind Kind = Kind.Gem;
        public string? Note = "keep";
        public float Ratio;
        public bool Flag;
        public int[]? Levels;
        public Integer2 Cell;
    }

    /// <summary>
    /// The parent object in the tests with child rows. The name must be given at construction, and
    /// the items are added later by the child scheme's OnReadFinished.
    /// </summary>
    public sealed class Section : DataBase
    {
        public Section(string name)
        {
            Name = name;
        }

        public string Name { get; }

        public List<Item> Items { get; } = [];
    }

    /// <summary>
    /// Builds the usual scheme for Item. The object column's cell becomes the Id, and an empty one
    /// returns null, which skips the row. The finished array goes into the caller's list, so the
    /// list also shows how often the callback ran.
    /// </summary>
    private static CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item> RowsScheme(List<Item[]> finished) => new()
    {
        DataConstructor = (_, cell) => string.IsNullOrEmpty(cell) ? null : new Item { Id = cell },
        SetParam = CsvSerializer.SetParam,
        OnReadFinished = (_, items) => finished.Add(items),
    };

    /// <summary>
    /// Reads a table with RowsScheme, letting the caller change the scheme after its defaults are
    /// set and before the read. Assert.Single also demands that OnReadFinished ran exactly once,
    /// even for a table that gives no objects.
    /// </summary>
    private static Item[] ReadRows(string text, Action<CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item>>? configure = null)
    {
        var finished = new List<Item[]>();
        var scheme = RowsScheme(finished);
        configure?.Invoke(scheme);
        CsvSerializer.ReadCsv(scheme, text);
        return Assert.Single(finished);
    }

    [Fact]
    public void ReadKeyValueLines_SkipsHeaderAndEmptyValues()
    {
        var pairs = new List<string>();

        // The line for b has no value and is not delivered, while the quotes keep the comma inside
        // the value of c.
        CsvSerializer.ReadKeyValueLines("key,value\na,1\nb,\nc,\"x, y\"\n", (k, v) => pairs.Add(k + "=" + v));

        Assert.Equal(["a=1", "c=x, y"], pairs);
    }

    [Fact]
    public void ReadKeyValueLines_HeaderOnly_DeliversNothing()
    {
        var pairs = new List<string>();

        // Both calls share one list, so a pair delivered by either of them fails the test.
        CsvSerializer.ReadKeyValueLines("key,value", (k, v) => pairs.Add(k));
        CsvSerializer.ReadKeyValueLines("", (k, v) => pairs.Add(k));

        Assert.Empty(pairs);
    }

    [Fact]
    public void ReadKeyValueLines_HeaderWithOneCell_FailsWithIndexError()
    {
        // A header of one column leaves no value column to read, and the index error that follows
        // reaches the caller.
        Assert.Throws<IndexOutOfRangeException>(() => CsvSerializer.ReadKeyValueLines("key\nlonely\n", (_, _) => { }));
    }

    [Fact]
    public void RowsScheme_FileHeaders_FillEachObjectFromItsRow()
    {
        // The Unknown column matches no member and is passed over without ending the read. The
        // blank line at the end makes no object, so two items come out.
        var items = ReadRows("Id,Price,Count,Kind,Unknown\ngold,10,5,Gem,zz\ngem,2.5,,,\n\r\n");

        Assert.Equal(2, items.Length);
        Assert.Equal(("gold", 10, 5, Kind.Gem), (items[0].Id, items[0].Price, items[0].Count, items[0].Kind));
        // A non-integer keeps the old value; an empty cell gives an enumeration its first value.
        Assert.Equal((-1, Kind.Gold), (items[1].Price, items[1].Kind));
        // An empty cell leaves a number as it was, unlike the enumeration checked above.
        Assert.Equal(-1, items[1].Count);
    }

    [Fact]
    public void RowsScheme_CellKinds_AreConvertedToTheirMembersTypes()
    {
        // The quotes keep the commas of the list in one cell, and the space before 3 does no harm.
        // The bar splits 4|-5 into X and Y. Read with the German culture, 2.5 would take the point
        // as a group separator and become 25.
        var items = ReadRows("Id,Ratio,Flag,Levels,Cell,Kind\na,2.5,TRUE,\"1,2, 3\",4|-5,gem\n");

        var item = Assert.Single(items);
        Assert.Equal(2.5f, item.Ratio);
        Assert.True(item.Flag);
        Assert.Equal([1, 2, 3], item.Levels!);
        Assert.Equal((4, -5), (item.Cell.X, item.Cell.Y));
        Assert.Equal(Kind.Gem, item.Kind);
    }

    [Fact]
    public void RowsScheme_EmptyCellIntoText_SetsEmptyText()
    {
        // Text differs from numbers here: the empty cell replaces the initial "keep" instead of
        // leaving it.
        var items = ReadRows("Id,Note\na,\n");

        Assert.Equal(string.Empty, items[0].Note);
    }

    [Fact]
    public void RowsScheme_HeaderRowZero_HeadersAreLineTwoAndObjectsStartAtLineThree()
    {
        // Row 0 is counted from the line after the table's first line, so "Id,Count,Price"
        // supplies the names and x is the first object. Values follow the names, not the order of
        // the members: 1 goes to Count and 2 to Price.
        var items = ReadRows("first,line,ignored\nId,Count,Price\nx,1,2\ny,3,4\n", s => s.HeaderRow = 0);

        Assert.Equal(["x", "y"], items.Select(i => i.Id));
        Assert.Equal((1, 2), (items[0].Count, items[0].Price));
    }

    [Fact]
    public void RowsScheme_HeadersForEveryItem_UseEachObjectsRowAsItsHeader()
    {
        // Lines come in pairs: one creates the object and names the members, the next holds the
        // values. The second pair swaps its names, so 7 goes to Count and 8 to Price, which would
        // come out reversed if the first pair's names were still in use.
        const string text = "h0,h1,h2\nfirst,Price,Count\n,5,6\nsecond,Count,Price\n,7,8\n";

        var items = ReadRows(text, s =>
        {
            s.HeaderRow = 0;
            s.HeadersForEveryItem = true;
        });

        Assert.Equal((5, 6), (items[0].Price, items[0].Count));
        Assert.Equal((8, 7), (items[1].Price, items[1].Count));
    }

    [Fact]
    public void RowsScheme_ColumnRangeAndOmittedColumns_LimitTheWrites()
    {
        var items = ReadRows("Id,Price,Count,Note\na,1,2,n\n", s =>
        {
            // The end column is included: counting from 0, Count is column 2 and is written, while
            // Note in column 3 keeps its initial text. Price lies inside the range and is held
            // back only by OmitColumns.
            s.ParameterColumnEnd = 2;
            s.OmitColumns = ["Price"];
        });

        Assert.Equal((-1, 2, "keep"), (items[0].Price, items[0].Count, items[0].Note));
    }

    [Fact]
    public void RowsScheme_NullFromConstructor_SkipsTheRow()
    {
        // The first row has an empty Id, so the constructor returns null and its price of 1 goes
        // nowhere.
        var items = ReadRows("Id,Price\n,1\nb,2\n");

        Assert.Equal(2, Assert.Single(items).Price);
    }

    [Fact]
    public void RowsScheme_QuotedCellsAndOldMacLineEndings_AreRead()
    {
        // Lines end in a lone carriage return. Inside a quoted cell a doubled quote stands for one
        // quote, whereas in a cell that does not begin with a quote, as in B(x="1"), quotes are
        // plain characters.
        var items = ReadRows("Id,Name\r\"a\",\"Big, \"\"bold\"\"\"\rb,B(x=\"1\")\r");

        Assert.Equal(["Big, \"bold\"", "B(x=\"1\")"], items.Select(i => i.Name));
    }

    [Fact]
    public void RowsScheme_ConversionThatThrows_EndsTheRead()
    {
        // A byte member does not keep its old value on bad text as the integer Price does with
        // 2.5. The exception leaves ReadCsv, and no array is delivered.
        Assert.Throws<FormatException>(() => ReadRows("Id,Small\na,lots\n"));
    }

    [Fact]
    public void RowsScheme_HeaderOnlyTable_ReadsNoObjects()
    {
        Assert.Empty(ReadRows("Id,Price\n"));
    }

    [Fact]
    public void FieldReadCallbacks_AreAskedFirst_AndHandledPreventsTheWrite()
    {
        var asked = new List<string>();
        // The first part of the result says whether the callback has dealt with the cell. Price=1
        // is claimed, so Price stays at -1; Count=2 is declined and written as usual. The Id
        // column is not offered to the callback at all.
        var callback = new NamedSerializerReadCallback((_, _, field, value) =>
        {
            asked.Add(field + "=" + value);
            return (field == "Price", PropertyReader.ErrorCode.None);
        });
        var finished = new List<Item[]>();

        CsvSerializer.ReadCsv(RowsScheme(finished), "Id,Price,Count\na,1,2\n", readFieldCallbacks: [callback]);

        var item = Assert.Single(Assert.Single(finished));
        Assert.Equal(["Price=1", "Count=2"], asked);
        Assert.Equal((-1, 2), (item.Price, item.Count));
    }

    [Fact]
    public void FieldReadCallback_CanReadCellsAsFon()
    {
        // The quests' way: a member holding a whole object is read from its cell as Fon text.
        var fon = FonSerializer.CreateDefault([typeof(Item)], ["Data"]);
        var callback = new NamedSerializerReadCallback((serializer, obj, field, value) =>
        {
            // Declining a field leaves it to the normal conversion, so only Child takes the route
            // through Fon.
            if (field != "Child")
            {
                return (false, PropertyReader.ErrorCode.None);
            }

            ((Holder)obj).Child = fon.ReadObject<Item>(value);
            return (true, PropertyReader.ErrorCode.None);
        });
        var finished = new List<Holder[]>();
        var scheme = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Holder>
        {
            DataConstructor = (_, _) => new Holder(),
            SetParam = CsvSerializer.SetParam,
            OnReadFinished = (_, items) => finished.Add(items),
        };

        // The table reader first turns the doubled quotes into single ones, so the callback
        // receives Item(Price=3, Name="n").
        CsvSerializer.ReadCsv(scheme, "Id,Child\nq,\"Item(Price=3, Name=\"\"n\"\")\"\n", readFieldCallbacks: [callback]);

        var child = Assert.Single(Assert.Single(finished)).Child!;
        Assert.Equal((3, "n"), (child.Price, child.Name));
    }

    public sealed class Holder : DataBase
    {
        public Item? Child;
    }

    [Fact]
    public void ChildrenScheme_ParentRowIsTheChildrensHeaderRow()
    {
        // Column 0 names a section and column 1 marks an item. Each section row also lists the
        // member names for the items below it, and the two sections list Price and Count in
        // different orders.
        const string text =
            "Section,Name,Price,Count\n" +
            "Basic,Name,Price,Count\n" +
            ",sword,10,1\n" +
            ",shield,20,2\n" +
            "Special,Name,Count,Price\n" +
            ",ring,5,1\n";
        Section[] sections = [];
        var parents = new List<string?>();
        // HeaderRow 0 is counted from the parent's row here, not from the top of the table.
        // DataConstructor ignores its cell, so the Name column both marks the row as an item and
        // is written as an ordinary member.
        var child = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item>
        {
            ObjectColumn = 1,
            HeaderRow = 0,
            DataConstructor = (_, cell) => new Item(),
            SetParam = CsvSerializer.SetParam,
            OnReadFinished = (scheme, items) =>
            {
                // Runs once for each parent, after its child rows are read, and GetParentItem then
                // gives the section those rows belong to.
                var parent = scheme.GetParentItem<Section>();
                parents.Add(parent?.Name);
                parent?.Items.AddRange(items);
            },
        };
        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<Section>
        {
            DataConstructor = name => new Section(name),
            Schemes = [child],
            OnReadFinished = (_, read) => sections = read!,
        };

        CsvSerializer.ReadCsv(scheme, text);

        Assert.Equal(["Basic", "Special"], sections.Select(s => s.Name));
        Assert.Equal(["sword", "shield"], sections[0].Items.Select(i => i.Name));
        // Under Special the names are Count, Price, so the ring's 5 and 1 go to Count and Price in
        // that order.
        Assert.Equal((5, 1), (sections[1].Items[0].Count, sections[1].Items[0].Price));
        Assert.Equal(["Basic", "Special"], parents);
        // CurrentRow ends at 2, matching the two parent rows and not the five lines below the
        // header.
        Assert.Equal(2, scheme.CurrentRow);
    }

    [Fact]
    public void ChildrenScheme_ChildOnFileHeaders_StartsOnTheParentsRow()
    {
        // With no HeaderRow set, the child takes its names from the first line and its first
        // object from the parent's own row. Bronze therefore gets 10 from its own line and 5 from
        // the line below.
        const string text = "League,Place,Price\nBronze,1,10\n,2,5\nSilver,1,20\n";
        var rewards = new Dictionary<string, int[]>();
        var child = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item>
        {
            DataConstructor = (_, _) => new Item(),
            SetParam = CsvSerializer.SetParam,
            OnReadFinished = (scheme, items) =>
                rewards[scheme.GetParentItem<Section>()!.Name] = [.. items.Select(i => i.Price)],
        };
        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<Section>
        {
            DataConstructor = name => new Section(name),
            Schemes = [child],
            OnReadFinished = (_, _) => { },
        };

        CsvSerializer.ReadCsv(scheme, text);

        Assert.Equal([10, 5], rewards["Bronze"]);
        Assert.Equal([20], rewards["Silver"]);
    }

    [Fact]
    public void ChildrenScheme_FirstRowWithoutParent_GivesItsChildrenNoParent()
    {
        // The first row's League cell is empty, so no section exists yet, but its child row is
        // still read and reported. A child callback must therefore be ready for a null parent.
        const string text = "League,Price\n,1\nGold,2\n";
        var parents = new List<string?>();
        var child = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item>
        {
            DataConstructor = (_, _) => new Item(),
            SetParam = CsvSerializer.SetParam,
            OnReadFinished = (scheme, _) => parents.Add(scheme.GetParentItem<Section>()?.Name),
        };
        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<Section>
        {
            DataConstructor = name => new Section(name),
            Schemes = [child],
            OnReadFinished = (_, _) => { },
        };

        CsvSerializer.ReadCsv(scheme, text);

        Assert.Equal([null, "Gold"], parents);
    }

    [Fact]
    public void ChildrenScheme_WithoutChildren_IsRefused()
    {
        // Schemes is left unset, and ReadCsv refuses such a parent scheme instead of reading
        // parents alone.
        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<Section>
        {
            DataConstructor = name => new Section(name),
            OnReadFinished = (_, _) => { },
        };

        Assert.Throws<InvalidOperationException>(() => CsvSerializer.ReadCsv(scheme, "a\nb\n"));
    }

    [Fact]
    public void GetParentItem_OfAnotherType_IsACastError()
    {
        // The exception is caught inside the callback and kept for the check after the read. The
        // cast leaves null for an exception of another type, so the final check proves the type as
        // well.
        InvalidCastException? failure = null;
        var child = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<Item>
        {
            DataConstructor = (_, _) => new Item(),
            SetParam = CsvSerializer.SetParam,
            OnReadFinished = (scheme, _) => failure = Record.Exception(() => scheme.GetParentItem<Item>()) as InvalidCastException,
        };
        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<Section>
        {
            DataConstructor = name => new Section(name),
            Schemes = [child],
            OnReadFinished = (_, _) => { },
        };

        CsvSerializer.ReadCsv(scheme, "League,Price\nGold,1\n");

        Assert.NotNull(failure);
    }

    [Fact]
    public void ReadObjectsFromRows_CreatesObjectsByTheNameInTheObjectColumn()
    {
        var items = CsvSerializer.ReadObjectsFromRows<DataBase>(
            "Type,Price\nItem,4\nNothing,5\nItem,6\n",
            (string name, out Type? type) =>
            {
                // Returning null for both the object and the type skips the row, so "Nothing"
                // drops out and its price of 5 with it.
                type = name == nameof(Item) ? typeof(Item) : null;
                return type is null ? null : new Item();
            });

        Assert.Equal([4, 6], items.Cast<Item>().Select(i => i.Price));
    }

    [Fact]
    public void SetParam_TemplateForm_EmptyCellCopiesTheTemplatesMember()
    {
        var serializer = new CsvSerializer(null);
        var template = new Item { Name = "above", Price = 3 };
        var item = new Item();

        // The three calls cover the three cases: an empty cell takes the template's value, a
        // filled cell wins over the template's 3, and an empty cell without a template leaves the
        // member alone.
        serializer.SetParam(item, template, "Name", "");
        serializer.SetParam(item, template, "Price", "8");
        serializer.SetParam(item, null, "Count", "");

        Assert.Equal(("above", 8, -1), (item.Name, item.Price, item.Count));
    }

    [Fact]
    public void SetParameterWithObjectValue_StoresTheObject()
    {
        var serializer = new CsvSerializer(null);
        var holder = new Holder();
        var child = new Item();

        // The value is an object already, so no text is converted and the member ends up holding
        // the same reference.
        serializer.SetParameterWithObjectValue(holder, "Child", child);

        Assert.Same(child, holder.Child);
    }

    [Fact]
    public void CsvTableReader_CountsRowsFromTheHeaderAndStaysAtTheEnd()
    {
        using var reader = CsvSerializer.CreateReader("a,b\n1,2\n\n,\n");

        Assert.Equal(0, reader.Row);
        Assert.True(reader.Read());
        // The header counts as row 1, so the first record below it is row 2.
        Assert.Equal(2, reader.Row);
        Assert.Equal(["a", "b"], reader.HeaderRecord!);
        Assert.False(reader.IsRecordEmpty());
        Assert.True(reader.Read());
        // The blank line and the line with a lone comma give only one further record between them,
        // and it counts as empty.
        Assert.True(reader.IsRecordEmpty());
        Assert.False(reader.Read());
        Assert.Null(reader.CurrentRecord);
        // Reading past the end may be repeated; it keeps answering false and does not throw.
        Assert.False(reader.Read());
    }
}
