/*
 * Covers the CsvSerializer calls that build groups of objects, either from rows, where a named row
 * owns the level rows below it, or from columns, where each column is one object. It also holds
 * the test types and creators shared with the other part of the class. CreateByName turns a cell's
 * text into an object, the serializer fills the fields, and Texts prints the resulting levels so
 * that one string shows both values and order.
 */
using Quarn.Data;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Serialization.Fon;

public sealed partial class CsvSerializerTests
{
    public sealed class Level : DataBase
    {
        public string? Id;
        /// <summary>
        /// The default -1 lets a test tell a field that was never filled from one that was read as
        /// 0.
        /// </summary>
        public int Power = -1;
        public int Cost = -1;

        public override string ToString() => $"{Id}:{Power}:{Cost}";
    }

    public sealed class Hero : DataBase
    {
        public string? Id;
        public int Rank;
        public Level[]? Levels;
        public Level[]? Slots;
    }

    /// <summary>
    /// An empty name or "Level" gives a Level and "None" gives nothing, with a null type. Other
    /// names become a Hero whose Id is the name, so the tests can see which cell made it.
    /// </summary>
    private static object? CreateByName(string name, out Type? type)
    {
        object? made = name switch
        {
            "" => new Level(),
            "Level" => new Level(),
            "None" => null,
            _ => new Hero { Id = name },
        };
        type = made?.GetType();
        return made;
    }

    private static CsvSerializer WithCreator() => new(new CallbackNamedTypeCreator(CreateByName), null);

    /// <summary>
    /// A missing array prints as "-", which keeps it apart from an empty one.
    /// </summary>
    private static string Texts(IEnumerable<Level>? levels) => levels is null ? "-" : string.Join(" ", levels);

    [Fact]
    public void ReadRowObjects_NamedRowsMakeObjects_EmptyNameRowsGoToTheLevelReader()
    {
        using var reader = CsvSerializer.CreateReader("Name,Power\nSword,5\n,1\nNone,2\nAxe,3\n");
        var levelRows = new List<int>();

        var heroes = CsvSerializer.ReadRowObjects(
            reader,
            0,
            name => (Hero?)CreateByName(name, out _),
            (r, hero) => hero.Rank = int.Parse(r.CurrentRecord![1]),
            r => levelRows.Add(r.Row));

        Assert.Equal([("Sword", 5), ("Axe", 3)], heroes.Select(h => (h.Id!, h.Rank)));
        // Row 3 is the line with the empty name, counting the header as 1. The "None" row creates
        // no object and is not handed to the level reader either.
        Assert.Equal([3], levelRows);
    }

    [Fact]
    public void ReadRowLeveledObjects_EachObjectGetsTheLevelsBelowIt_AndLevelsAboveTheFirstGoToNoObject()
    {
        using var reader = CsvSerializer.CreateReader("Name,Level,Power\n,L0,9\nSword,,5\n,L1,1\n,L2,2\nAxe,,3\n,L1,7\n");
        var calls = new List<string>();

        var heroes = CsvSerializer.ReadRowLeveledObjects<Hero, Level>(
            reader,
            0,
            1,
            (hero, levels) => calls.Add((hero?.Id ?? "none") + "=" + Texts(levels)),
            name => new Hero { Id = name },
            (r, hero) => hero.Rank = int.Parse(r.CurrentRecord![2]),
            cell => new Level { Id = cell },
            (r, level) => level.Power = int.Parse(r.CurrentRecord![2]));

        Assert.Equal([("Sword", 5), ("Axe", 3)], heroes.Select(h => (h.Id!, h.Rank)));
        // L0 stands above the first named row, so its group is delivered with a null object. Cost
        // stays -1 because the level callback fills just Power.
        Assert.Equal(["none=L0:9:-1", "Sword=L1:1:-1 L2:2:-1", "Axe=L1:7:-1"], calls);
    }

    /// <summary>
    /// The third row repeats "Sword" and leaves Power empty, which exercises both grouping by name
    /// and copying from the level above.
    /// </summary>
    private const string LeveledTable = "Object,Level,Power,Cost\nSword,Level,1,10\n,Level,2,\nSword,Level,,30\nAxe,Level,7,70\n";

    /// <summary>
    /// Without propagation empty cells keep -1. With it, the second level takes Cost 10 from the
    /// first, and the third takes Power 2 from the second but keeps its own 30.
    /// </summary>
    [Theory]
    [InlineData(false, ":1:10 :2:-1 :-1:30")]
    [InlineData(true, ":1:10 :2:10 :2:30")]
    public void ReadRowLeveledObjectsText_RowsOfTheSameNameStayInOneGroup_AndPropagateRepeatsTheLevelAbove(bool propagate, string swordLevels)
    {
        var heroes = WithCreator().ReadRowLeveledObjects<Hero, Level>(
            LeveledTable,
            (hero, levels) => hero!.Levels = levels,
            propagate: propagate);

        Assert.Equal(["Sword", "Axe"], heroes.Select(h => h.Id));
        Assert.Equal(swordLevels, Texts(heroes[0].Levels));
        // Axe starts a new group, and both of its cells are filled, so propagation makes no
        // difference here.
        Assert.Equal(":7:70", Texts(heroes[1].Levels));
    }

    [Fact]
    public void ReadRowLeveledScheme_OwnStopPredicate_EndsAfterTheGroup()
    {
        var groups = new List<string>();
        // The nested scheme reads the level cell and, through ReadRow, moves the reader on.
        var cells = new CsvSerializer.ReadCellScheme { ObjectColumn = 1, ReadRow = true };
        var scheme = new CsvSerializer.ReadRowLeveledScheme<Hero>
        {
            DataConstructor = name => new Hero { Id = name },
            Schemes = [cells],
            OnReadFinished = (_, heroes) => groups.AddRange(heroes.Select(h => h.Id!)),
        };
        using var reader = CsvSerializer.CreateReader("Name,Level\nA,1\n,2\nB,3\nC,4\n");
        scheme.CsvSerializer = new CsvSerializer(null);

        // The null-conditional access lets the predicate run when the reader has no current
        // record; it then gives false and reading goes on.
        scheme.Read(reader, null, r => r.CurrentRecord?[0] == "C");

        Assert.Equal(["A", "B"], groups);
        Assert.Equal(2, scheme.CurrentRow);
        // The last cell taken is B's, so the row that met the stop predicate was not read by the
        // nested scheme.
        Assert.Equal("3", cells.CurrentItem);
    }

    [Fact]
    public void ReadColumnLeveledObjects_OneObjectPerColumn_EmptyCellsCopyTheObjectOnTheLeft()
    {
        const string table = "Param,First,Second,Third\nPower,1,2,\nCost,,20,30\nId,a,b,c\n";

        // The arguments 1 and 2 are the first and last rows to read, so the Id row is left out and
        // the printed ids stay empty. The third object copies Power 2 from its left neighbour,
        // while the first has no neighbour and keeps Cost -1.
        var levels = WithCreator().ReadColumnLeveledObjects(table, static () => new Level(), 1, 2);

        Assert.Equal(":1:-1 :2:20 :2:30", Texts(levels));
    }

    [Fact]
    public void ReadColumnLeveledObjects_HeaderOnly_ReadsNothing()
    {
        // The header names two columns, but without a parameter row no objects are returned for
        // them.
        Assert.Empty(WithCreator().ReadColumnLeveledObjects("P,A,B\n", static () => new Level()));
    }
}
