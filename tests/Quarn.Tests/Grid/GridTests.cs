/*
 * Pins down the behaviour of a tile grid: how its storage is sized, addressed and changed, and
 * which tiles its walks visit and in what order. Tiles lie row by row, so the index of a position
 * is x plus y times the width, and many tests check the raw storage against that. The walks hand
 * out each tile by reference, so a test either lets a callback raise the tiles and reads them as a
 * tally, or records positions in a list to compare order. The three private callback classes at
 * the end serve the overloads that take an object instead of a lambda.
 */
using Quarn.Grid;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Tests.Grid;

public sealed class GridTests
{
    private static Integer2 P(int x, int y) => new(x, y);

    /// <summary>
    /// Passing null as the tile creator leaves each int at 0, which the tests that count visits in
    /// the tiles depend on.
    /// </summary>
    private static Grid<int> Sized(int width, int height) => new(P(width, height), null);

    [Fact]
    public void SetSize_CallsCreateTileWithRowThenColumn_RowByRow()
    {
        var calls = new List<(int Row, int Column)>();

        var grid = new Grid<int>(P(3, 2), (row, column) =>
        {
            calls.Add((row, column));
            return row * 10 + column;
        });

        // The creator gets row before column, while Get takes x before y. Get(2, 1) therefore
        // reads index 2 + 1 * 3 = 5, which was made from row 1, column 2 and holds 12.
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2)], calls);
        Assert.Equal([0, 1, 2, 10, 11, 12], grid.Tiles!);
        Assert.Equal(12, grid.Get(2, 1));
        Assert.Equal(P(2, 1), grid.Max);
    }

    [Fact]
    public void NewGrid_IsNullUntilSized_AndRefusesReads()
    {
        var grid = new Grid<int>();

        Assert.True(grid.IsNull);
        // Reading before a size is set is an error and not a default value. SetSize ends that
        // state even without a tile creator.
        Assert.Throws<InvalidOperationException>(() => grid.Get(0, 0));
        grid.SetSize(P(1, 1), null);
        Assert.False(grid.IsNull);
    }

    /// <summary>
    /// The size is 4 by 3, so x = 4 and y = 3 are the first values outside, and (3, 2) is the last
    /// tile inside.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, true)]
    public void TryGet_InsideGivesTheTile_OutsideGivesDefault(int x, int y, bool inside)
    {
        // The lambda swaps its arguments, because the creator gets the row first, so that each
        // tile spells its own position as "x,y".
        var grid = new Grid<string?>(P(4, 3), (row, column) => $"{column},{row}");

        Assert.Equal(inside, grid.TryGet(x, y, out var tile));
        Assert.Equal(inside ? $"{x},{y}" : null, tile);
        Assert.Equal(inside, grid.IsInside(P(x, y)));
    }

    [Fact]
    public void Positions_AndIndices_ConvertBothWays()
    {
        var grid = Sized(4, 3);

        // With a width of 4, index 4 is the first tile of row 1, and (1, 2) becomes 1 + 2 * 4 = 9.
        // The number 3 is a valid x but not a valid y, which shows that the two axes are tested
        // against their own limits.
        Assert.Equal(P(0, 1), grid.IndexToPosition(4));
        Assert.Equal(9, grid.PositionToIndex(P(1, 2)));
        Assert.True(grid.IsXInside(3));
        Assert.False(grid.IsYInside(3));
    }

    [Fact]
    public void SetAndClear_WriteTheStorage()
    {
        var grid = new Grid<string?>(P(2, 2), null);

        grid.Set(P(1, 1), "a");
        // Position (1, 1) at width 2 is index 1 + 1 * 2 = 3. Clear puts the default back, which is
        // null for a string.
        Assert.Equal("a", grid.Tiles![3]);
        grid.Clear(P(1, 1));
        Assert.Null(grid.Get(P(1, 1)));
    }

    [Theory]
    [InlineData(10, 8, ":9|7")]
    [InlineData(1, 1, ":0|0")]
    public void ToString_EndsWithTheLargestTile(int width, int height, string ending)
    {
        // The largest tile is the size less one on both axes, so 10 by 8 ends in 9|7.
        Assert.EndsWith(ending, Sized(width, height).ToString());
    }

    [Fact]
    public void ProcessTiles_ByPosition_GoesRowByRowAndCanReplaceTiles()
    {
        var grid = Sized(2, 2);
        var seen = new List<Integer2>();

        grid.ProcessTiles((int x, int y, ref int tile) =>
        {
            seen.Add(P(x, y));
            // Assigning to the ref parameter writes into the grid's own storage, so the values can
            // be read from Tiles afterwards.
            tile = x + 10 * y;
        });

        Assert.Equal([P(0, 0), P(1, 0), P(0, 1), P(1, 1)], seen);
        Assert.Equal([0, 1, 10, 11], grid.Tiles!);
    }

    [Fact]
    public void ProcessArea_IncludesBothCorners_AndAnInvertedAreaIsEmpty()
    {
        var grid = Sized(5, 5);
        var seen = new List<Integer2>();
        ActionRefP2<Integer2, int> record = (Integer2 p, ref int _) => seen.Add(p);

        grid.ProcessArea(P(1, 2), P(2, 3), record);
        Assert.Equal([P(1, 2), P(2, 2), P(1, 3), P(2, 3)], seen);

        // Both calls share the emptied list, so one stray visit from either fails the test. The
        // first area is inverted in x (3 to 2) and the second in y (3 to 2); one inverted axis is
        // enough to make an area empty.
        seen.Clear();
        grid.ProcessArea(P(3, 1), P(2, 3), record);
        grid.ProcessOutline(P(1, 3), P(3, 2), record);
        Assert.Empty(seen);
    }

    [Fact]
    public void IfAnyTile_StopsAtTheFirstMatch()
    {
        var grid = new Grid<int>(P(3, 3), (row, column) => row * 3 + column);
        var asked = 0;

        // The part ++asked > 0 is true on each call and is there only to count. Tiles hold their
        // own index, so the match on 4 comes with the fifth call.
        var found = grid.IfAnyTile(P(0, 0), P(2, 2), (Integer2 _, ref int tile) => ++asked > 0 && tile == 4);

        Assert.True(found);
        Assert.Equal(5, asked);
        // The largest tile is 8, so nothing matches and the walk runs to its end before it gives
        // false.
        Assert.False(grid.IfAnyTile(P(0, 0), P(2, 2), (Integer2 _, ref int tile) => tile > 8));
    }

    [Fact]
    public void ProcessOutline_GoesUpTheColumnsThenAlongTheRows()
    {
        var seen = new List<Integer2>();

        Sized(6, 6).ProcessOutline(P(2, 2), P(4, 5), (Integer2 p, ref int _) => seen.Add(p));

        // The columns x = 2 and x = 4 take their four tiles each, corners included. The rows y = 2
        // and y = 5 then add only what lies between the columns, here x = 3, so no corner is
        // repeated and ten tiles are seen.
        Assert.Equal(
            [P(2, 2), P(2, 3), P(2, 4), P(2, 5), P(4, 2), P(4, 3), P(4, 4), P(4, 5), P(3, 2), P(3, 5)],
            seen);
    }

    [Fact]
    public void ProcessOutline_OneColumnWide_VisitsEachTileTwice()
    {
        var grid = Sized(3, 3);

        grid.ProcessOutline(P(1, 0), P(1, 2), (Integer2 _, ref int tile) => tile++);

        // With min.X equal to max.X the left and right columns are the same tiles, and each is
        // raised once per column. A callback that must act once per tile has to allow for this.
        Assert.Equal([0, 2, 0, 0, 2, 0, 0, 2, 0], grid.Tiles!);
    }

    [Fact]
    public void ForEachNeighbour_OffersInsideNeighboursInFixedOrder()
    {
        var centre = new NeighbourRecorder(stopAt: null);
        Sized(3, 3).ForEachNeighbour(1, 1, centre);
        // The four side neighbours come first and the four diagonal ones after them. At a corner
        // the positions outside the grid are left out and the rest keep this order.
        Assert.Equal([P(1, 0), P(2, 1), P(1, 2), P(0, 1), P(0, 0), P(2, 0), P(2, 2), P(0, 2)], centre.Seen);

        var corner = new NeighbourRecorder(stopAt: null);
        Sized(3, 3).ForEachNeighbour(0, 0, corner);
        Assert.Equal([P(1, 0), P(0, 1), P(1, 1)], corner.Seen);

        var stopped = new NeighbourRecorder(stopAt: P(1, 0));
        Sized(3, 3).ForEachNeighbour(0, 0, stopped);
        Assert.Equal([P(1, 0)], stopped.Seen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 21)]
    [InlineData(3, 33)]
    [InlineData(4, 57)]
    public void ProcessCircle_IntegerRadius_VisitsEachDiscTileOnce(int radius, int count)
    {
        var grid = Sized(21, 21);

        grid.ProcessCircle(10, 10, radius, new Counter());

        // The counter adds one per visit, so the sum is the number of visits. The range check is
        // needed as well, since a tile visited twice could otherwise hide one that was missed. The
        // centre (10, 10) leaves ten tiles on each side, so no disc here is clipped.
        Assert.Equal(count, grid.Tiles!.Sum());
        Assert.All(grid.Tiles!, visits => Assert.InRange(visits, 0, 1));
    }

    [Fact]
    public void ProcessCircle_RadiusThree_HasRowsOfSevenAndThree()
    {
        var grid = Sized(9, 9);

        grid.ProcessCircle(4, 4, 3, new Counter());

        int Row(int y) => Enumerable.Range(0, 9).Sum(x => grid.Get(x, y));
        // The row widths add up to 3 + 3 + 7 + 7 + 7 + 3 + 3 = 33, the count expected for radius 3
        // above.
        Assert.Equal([0, 3, 3, 7, 7, 7, 3, 3, 0], Enumerable.Range(0, 9).Select(Row));
        // The disc isn't a plain distance test. Tile (3, 1) is 1 and 3 away from the centre, a
        // squared distance of 10, and is visited, while (2, 2) is 2 and 2 away, a squared distance
        // of 8, and is not.
        Assert.Equal(1, grid.Get(3, 1));
        Assert.Equal(0, grid.Get(2, 2));
    }

    [Fact]
    public void ProcessCircle_AtTheCorner_VisitsTheQuarterInsideTheGrid()
    {
        var seen = new List<Integer2>();

        Sized(10, 10).ProcessCircle(0, 0, 2, new Recorder(seen));

        // Rows 0 and 1 keep three tiles each and row 2 keeps two, so eight of the 21 tiles remain.
        // Clipping must not disturb the order of those left.
        Assert.Equal([P(0, 0), P(1, 0), P(2, 0), P(0, 2), P(0, 1), P(1, 1), P(2, 1), P(1, 2)], seen);
    }

    [Fact]
    public void ProcessCircle_ContextForm_VisitsTheSameTilesInTheSameOrder()
    {
        var grid = Sized(12, 12);
        var byCallback = new List<Integer2>();
        grid.ProcessCircle(3, 8, 5, new Recorder(byCallback));
        var byContext = new List<Integer2>();

        // The static lambda can't capture anything, so the list has to travel through the ref
        // context. Centre (3, 8) with radius 5 reaches past the left and top edges, so clipping is
        // compared too, and comparing the lists also compares their order.
        grid.ProcessCircle(3, 8, 5, ref byContext, static (Integer2 p, ref List<Integer2> list) => list.Add(p));

        Assert.Equal(byCallback, byContext);
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 5)]
    [InlineData(1.0, 9)]
    [InlineData(1.5, 9)]
    [InlineData(2.0, 25)]
    [InlineData(3.0, 37)]
    [InlineData(7.0, 177)]
    public void ProcessCircle_FixedRadius_VisitsEachDiscTileOnce(double radius, int count)
    {
        var grid = Sized(21, 21);

        // The cast picks the fixed-point overload, whose discs differ from the integer ones:
        // radius 1 gives 9 tiles instead of 5, and radius 2 gives 25 instead of 21. The two
        // overloads can't be swapped for each other.
        grid.ProcessCircle(10, 10, (FInt)radius, new Counter());

        Assert.Equal(count, grid.Tiles!.Sum());
        Assert.All(grid.Tiles!, visits => Assert.InRange(visits, 0, 1));
    }

    [Fact]
    public void ProcessCircle_FixedHalfRadius_HasTheDiagonalsButNotTheSides()
    {
        var seen = new List<Integer2>();

        Sized(5, 5).ProcessCircle(2, 2, FInt.Half, new Recorder(seen));

        Assert.Equal([P(2, 2), P(3, 3), P(1, 3), P(3, 1), P(1, 1)], seen);
    }

    private sealed class Counter : ActionCallbackRefP2<Integer2, int>
    {
        public override void Invoke(Integer2 param1, ref int param2) => param2++;
    }

    private sealed class Recorder(List<Integer2> seen) : ActionCallbackRefP2<Integer2, int>
    {
        public override void Invoke(Integer2 param1, ref int param2) => seen.Add(param1);
    }

    private sealed class NeighbourRecorder(Integer2? stopAt) : FuncCallbackRefP2<Integer2, int, bool>
    {
        public List<Integer2> Seen { get; } = [];

        public override bool Invoke(Integer2 param1, ref int param2)
        {
            Seen.Add(param1);
            // True asks for the next neighbour and false ends the walk. The position is recorded
            // before the answer, so the one that stops the walk is in the list. With stopAt null
            // the comparison holds for each position and nothing stops it.
            return param1 != stopAt;
        }
    }
}
