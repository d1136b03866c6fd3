/*
 * Checks the in-place Quicksort extensions on plain arrays, List, IList and the growable Array,
 * using a comparison supplied by the test. Whole collections, ranges and empty receivers are
 * covered, and equal keys are compared without regard to their order because the sort promises
 * none.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public partial class ArrayExtTests
{
    /// <summary>
    /// The sign is right only while a - b fits in an int, which holds for the values sorted here.
    /// </summary>
    private static readonly Comparison<int> _ascending = (a, b) => a - b;

    [Theory]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 5, 5, 5, 1, 9, 0, -3, 5, 2 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    public void Quicksort_SortsAscendingInPlace(int[] values)
    {
        var expected = values.Order().ToArray();
        var array = (int[])values.Clone();
        array.Quicksort(_ascending);
        Assert.Equal(expected, array);

        var list = new List<int>(values);
        list.Quicksort(_ascending);
        Assert.Equal(expected, list);

        // Asking for one more than the length guarantees at least one spare slot after the values
        // are added.
        var growable = new Array<int>(values.Length + 1);
        growable.AddRange(values);
        growable.Items[^1] = int.MinValue; // a leftover beyond Count is not sorted in
        growable.Quicksort(_ascending);
        Assert.Equal(expected, growable.ToArray());
    }

    // Sorting an empty array, list or growable array threw on reading the missing middle element.
    [Fact]
    public void Quicksort_EmptyDoesNothing()
    {
        System.Array.Empty<int>().Quicksort(_ascending);
        new List<int>().Quicksort(_ascending);
        new Array<int>(0).Quicksort(_ascending);
        System.Array.Empty<int>().Quicksort(0, -1, _ascending);
    }

    [Fact]
    public void Quicksort_RangeLeavesOutsideAlone()
    {
        int[] values = [9, 4, 3, 2, 0];
        // If the sort reached beyond indices 1 to 3, the 9 and the 0 would change places.
        values.Quicksort(1, 3, _ascending);
        Assert.Equal([9, 2, 3, 4, 0], values);

        IList<int> list = [9, 4, 3, 2, 0];
        list.Quicksort(1, 3, _ascending);
        Assert.Equal([9, 2, 3, 4, 0], list);
    }

    [Fact]
    public void Quicksort_EqualKeysInAnyOrder()
    {
        (int Key, char Name)[] values = [(1, 'a'), (0, 'b'), (1, 'c')];
        values.Quicksort((x, y) => x.Key - y.Key);
        Assert.Equal((0, 'b'), values[0]);
        Assert.Equal(['a', 'c'], values[1..].Select(v => v.Name).Order());
    }

    [Fact]
    public void Quicksort_LargeSortedInputKeepsStackShallow()
    {
        // With a poor pivot, sorted input can recurse once per element, and a stack overflow would
        // end the whole test process.
        var values = Enumerable.Range(0, 200_000).ToArray();
        values.Quicksort(_ascending);
        Assert.Equal(Enumerable.Range(0, 200_000), values);
    }
}
