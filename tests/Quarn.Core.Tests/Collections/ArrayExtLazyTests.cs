/*
 * Exercises the deferred sequence extensions: filtering and projecting with positions, projecting
 * with a context value, filtering by type, and Chain, which joins the enumerators that a callback
 * returns for the source elements. Queries are built first and walked later, because the tests
 * care about when a source is read and released as much as about the values. ProbeSequence sources
 * count walks and releases and can write releases to a shared log, which makes laziness and
 * disposal visible.
 */
using System.Collections;
using Quarn.Collections;
using Quarn.Core.Tests.Linq;

namespace Quarn.Core.Tests.Collections;

public sealed class ArrayExtLazyTests
{
    [Fact]
    public void WhereIndexed_PassesEveryPositionFromZero()
    {
        var positions = new List<int>();
        string[] source = ["a", "b", "c", "d", "e"];

        // Rejected elements use up a position too: b and d are visited at 1 and 3 although only 0,
        // 2 and 4 are kept.
        var result = source.WhereIndexed((i, _) => { positions.Add(i); return i % 2 == 0; });

        Assert.Equal(["a", "c", "e"], result);
        Assert.Equal([0, 1, 2, 3, 4], positions);
    }

    [Fact]
    public void SelectIndexed_RestartsPositionsOnEveryWalk()
    {
        var query = new[] { "x", "y" }.SelectIndexed((i, s) => s + i);

        Assert.Equal(["x0", "y1"], query);
        // A position counter that survived the first walk would give x2 and y3 here.
        Assert.Equal(["x0", "y1"], query);
    }

    [Fact]
    public void Select_KeepsContextValueFromTheCall()
    {
        var offset = 10;
        var query = new[] { 1, 2 }.Select(offset, (x, c) => x + c);

        offset = 100;

        Assert.Equal([11, 12], query);
        Assert.Equal(100, offset);
    }

    [Fact]
    public void TypeFilters_SkipNullsAndOtherTypes()
    {
        object?[] mixed = ["a", null, 3, "b"];

        Assert.Equal(["a", "b"], mixed.Where<object?, string>());
        Assert.Equal(["a", "b"], new ArrayList(mixed).SafeCast<string>());
    }

    [Fact]
    public void LazyForms_ReadNothingUntilWalkedAndReleaseSource()
    {
        var source = new ProbeSequence<int>([1, 2, 3]);

        var query = source.SelectIndexed((i, x) => i * x);
        Assert.Equal(0, source.Walks);

        using (var enumerator = query.GetEnumerator())
        {
            Assert.True(enumerator.MoveNext());
            Assert.Throws<NotSupportedException>(enumerator.Reset);
        }

        // The walk stopped after one of three elements, so this release comes from disposing the
        // enumerator, not from reaching the end.
        Assert.Equal(1, source.Releases);
    }

    [Fact]
    public void Chain_RunsElementEnumeratorsInOrder()
    {
        int[][] parts = [[1, 2], [], [3, 4, 5]];

        // A null enumerator means the element contributes nothing, and the chain moves on to the
        // next part.
        var chain = parts.Chain(p => p.Length == 0 ? null : p.GetEnumerator());

        var values = new List<object?>();
        while (chain.MoveNext())
        {
            values.Add(chain.Current);
        }

        Assert.Equal([1, 2, 3, 4, 5], values);
        Assert.False(chain.MoveNext());
        Assert.Equal(5, chain.Current);
    }

    [Fact]
    public void Chain_AllNull_EndsAtFirstAdvanceAndReleasesSource()
    {
        var source = new ProbeSequence<int>([1, 2]);

        var chain = source.Chain(_ => null);

        Assert.False(chain.MoveNext());
        // Nobody disposed the chain, so running to the end must release the source by itself.
        Assert.Equal(1, source.Releases);
        Assert.Throws<NotSupportedException>(chain.Reset);
    }

    [Fact]
    public void Chain_ReleasedWhileRunning_ReleasesSourceButNotElementEnumerator()
    {
        var log = new List<string>();
        var source = new ProbeSequence<int>([1], "outer", log);
        var inner = new ProbeSequence<int>([7, 8], "inner", log);

        var chain = source.Chain(_ => inner.GetEnumerator());
        Assert.True(chain.MoveNext());
        ((IDisposable)chain).Dispose();

        Assert.Equal(["release outer"], log);
        Assert.False(chain.MoveNext());
    }

    [Fact]
    public void Chain_NullSource_FailsAtFirstAdvance()
    {
        var chain = ((int[])null!).Chain(_ => null);

        // Building the chain on null succeeds; the source is first touched by MoveNext.
        Assert.Throws<NullReferenceException>(() => chain.MoveNext());
    }
}
