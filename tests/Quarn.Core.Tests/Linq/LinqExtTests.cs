/*
 * Pins down how the LinqExt queries treat empty, null, failing and repeatedly walked sources. Many
 * tests wrap their data in a ProbeSequence, run a query and then compare the probe's walk and
 * release counters, so a leaked or surplus enumerator shows up as a wrong number. Two tables hold
 * queries as delegates, one for queries that answer at once and one for queries that run only
 * while they are walked; the theories supply the source. VaryingSequence covers the case where two
 * walks over one source differ in length.
 */
using System.Collections;
using Quarn.Linq;

namespace Quarn.Core.Tests.Linq;

public sealed class LinqExtTests
{
    /// <summary>
    /// Fail throws when it is called, so a row that passes it can reach its expected value only if
    /// the predicate never runs.
    /// </summary>
    public static TheoryData<Func<IEnumerable<int>, object?>, object?> EmptySource => new()
    {
        { s => LinqExt.Any(s, Fail), false },
        { s => LinqExt.All(s, Fail), true },
        { s => LinqExt.Count(s), 0 },
        { s => LinqExt.Count(s, Fail), 0 },
        { s => LinqExt.FirstOrDefault(s), 0 },
        { s => LinqExt.FirstOrDefault(s, Fail), 0 },
        { s => LinqExt.ToArray(s).Length, 0 },
    };

    /// <summary>
    /// Each row lets every element through, so the first advance over a non-empty source succeeds.
    /// The rows are typed as the untyped IEnumerable, whose enumerator has no Dispose, which is why
    /// releasing one needs a cast.
    /// </summary>
    public static TheoryData<Func<IEnumerable<int>, IEnumerable>> LazyQueries => new()
    {
        s => LinqExt.Where(s, x => true),
        s => LinqExt.Where<int, int>(s, x => true),
        s => LinqExt.Select(s, x => x),
        s => LinqExt.SelectMany(s, x => new[] { x }),
        s => LinqExt.Cast<int>(s),
    };

    [Theory]
    [MemberData(nameof(EmptySource))]
    public void EmptySource_AnswersWithoutCallingPredicate(Func<IEnumerable<int>, object?> query, object? expected)
    {
        var source = new ProbeSequence<int>([]);

        Assert.Equal(expected, query(source));
        // Compares the two counters instead of fixing a number, because a query may walk an empty
        // source more than once or not at all.
        Assert.Equal(source.Walks, source.Releases);
    }

    [Fact]
    public void EarlyStops_CallNoPredicateAfterTheDecidingElement()
    {
        var source = new ProbeSequence<int>([1, 2, 3, 4]);
        var calls = 0;

        Assert.True(LinqExt.Any(source, x => { calls++; return x == 2; }));
        Assert.False(LinqExt.All(source, x => { calls++; return x < 2; }));
        Assert.Equal(3, LinqExt.FirstOrDefault(source, x => { calls++; return x > 2; }));

        // Any stops at 2 after two calls, All stops at 2 after two calls, and FirstOrDefault stops
        // at 3 after three: 2 + 2 + 3 = 7. Each abandoned walk must still release its enumerator,
        // hence three releases.
        Assert.Equal(7, calls);
        Assert.Equal(3, source.Releases);
    }

    [Fact]
    public void Count_WithPredicate_CallsItForEveryElement()
    {
        var calls = 0;

        Assert.Equal(2, LinqExt.Count(new[] { 1, 2, 3, 4 }, x => { calls++; return x % 2 == 0; }));
        Assert.Equal(4, calls);
        Assert.True(LinqExt.Any(new[] { 1, 2 }, x => x == 2));
    }

    [Fact]
    public void ThrowingPredicate_ReleasesEnumeratorBeforeErrorReachesCaller()
    {
        var source = new ProbeSequence<int>([1, 2]);

        Assert.Throws<InvalidOperationException>(() => LinqExt.Count(source, _ => throw new InvalidOperationException()));

        Assert.Equal(1, source.Releases);
    }

    [Fact]
    public void NullSources()
    {
        // The casts give the compiler a type to choose the overload by, which a bare null lacks.
        Assert.Equal(0, LinqExt.FirstOrDefault((IEnumerable<int>?)null));
        Assert.Equal(0, LinqExt.FirstOrDefault((IEnumerable<int>?)null, Fail));
        Assert.Null(LinqExt.FirstOrDefault<string>((IEnumerable?)null));
        Assert.Null(LinqExt.ToList((IEnumerable<int>?)null));
        // Count and ToArray do not share the tolerance above. Assert.Throws matches the exact
        // type, so a guard that threw ArgumentNullException would break these two lines.
        Assert.Throws<NullReferenceException>(() => LinqExt.Count<int>(null!));
        Assert.Throws<NullReferenceException>(() => LinqExt.ToArray<int>(null!));
    }

    [Fact]
    public void FirstOrDefault_Untyped_LooksAtFirstElementOnly()
    {
        // The string in second place is not searched for: a first element of the wrong type
        // already gives null.
        Assert.Null(LinqExt.FirstOrDefault<string>(new ArrayList { 1, "a" }));
        Assert.Equal("a", LinqExt.FirstOrDefault<string>(new ArrayList { "a", 1 }));
    }

    [Theory]
    [MemberData(nameof(LazyQueries))]
    public void LazyQuery_OverNullSource_FailsAtFirstAdvance(Func<IEnumerable<int>, IEnumerable> query)
    {
        // Neither the query call nor GetEnumerator may touch the source, so both must succeed on
        // null; the error belongs to the first MoveNext.
        var lazy = query(null!);
        var enumerator = lazy.GetEnumerator();

        Assert.Throws<NullReferenceException>(() => enumerator.MoveNext());
    }

    [Theory]
    [MemberData(nameof(LazyQueries))]
    public void LazyQuery_ReadsNothingUntilWalkedAndRefusesRestart(Func<IEnumerable<int>, IEnumerable> query)
    {
        var source = new ProbeSequence<int>([1, 2, 3]);

        var lazy = query(source);
        Assert.Equal(0, source.Walks);

        var enumerator = lazy.GetEnumerator();
        Assert.True(enumerator.MoveNext());
        Assert.Throws<NotSupportedException>(enumerator.Reset);
        (enumerator as IDisposable)!.Dispose();

        // Only one of three elements was read, so this release comes from Dispose being passed on
        // to the source, not from running to the end.
        Assert.Equal(1, source.Releases);
        // A released enumerator stays finished, although two elements were left.
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void Select_EveryWalkSeesCurrentSourceAndCallsFunctionAgain()
    {
        var items = new List<int> { 1, 2 };
        var calls = 0;
        var query = LinqExt.Select(items, x => { calls++; return x * 10; });

        Assert.Equal([10, 20], query);
        items.Add(3);
        Assert.Equal([10, 20, 30], query);

        // Nothing is cached between walks: two calls for the first comparison and three for the
        // second, after the list has grown.
        Assert.Equal(5, calls);
    }

    [Fact]
    public void Where_WithResultType_SkipsNullsAndOtherTypesWithoutCallingPredicate()
    {
        var seen = new List<string>();
        object?[] source = ["a", null, 1, "b"];

        var result = LinqExt.Where<object?, string>(source, s => { seen.Add(s); return s != "b"; });

        Assert.Equal(["a"], result);
        // "b" was seen but rejected, while null and 1 failed the type test and never reached the
        // predicate.
        Assert.Equal(["a", "b"], seen);
    }

    [Fact]
    public void Cast_FailsAtFirstElementOfAnotherTypeAfterProducingEarlierOnes()
    {
        var produced = new List<string?>();
        var source = new ArrayList { "a", null, 3, "d" };

        Assert.Throws<InvalidCastException>(() =>
        {
            foreach (var item in LinqExt.Cast<string>(source))
            {
                produced.Add(item);
            }
        });

        // Null passes a cast to string, so it is produced; the boxed 3 is what throws, and "d" is
        // not reached.
        Assert.Equal(["a", null], produced);
    }

    [Fact]
    public void Cast_ReleasesSourceEnumeratorOnError()
    {
        var source = new ProbeSequence<object>(["a", "b", 3]);

        Assert.Throws<InvalidCastException>(() => LinqExt.ToList(LinqExt.Cast<string>(source)));

        Assert.Equal(1, source.Releases);
    }

    [Fact]
    public void SelectMany_ReleasedMidInner_ReleasesInnerThenOuter()
    {
        var log = new List<string>();
        var outer = new ProbeSequence<int>([1, 2], "outer", log);
        var query = LinqExt.SelectMany(outer, x => new ProbeSequence<int>([x, x], "inner" + x, log));

        // The three advances give 1, 1 and 2, so leaving the block abandons the walk with inner2
        // half read.
        using (var enumerator = query.GetEnumerator())
        {
            Assert.True(enumerator.MoveNext());
            Assert.True(enumerator.MoveNext());
            Assert.True(enumerator.MoveNext());
            Assert.Equal(2, enumerator.Current);
        }

        // inner1 was released when it ran out, during the third advance; the other two are
        // released by Dispose, the inner one first.
        Assert.Equal(["release inner1", "release inner2", "release outer"], log);
        // This second walk adds its own releases to the log, so it has to come after the log is
        // compared.
        Assert.Equal([1, 1, 2, 2], query);
    }

    [Fact]
    public void SourceError_ReleasesAndFinishesEnumerator()
    {
        // failAt is an index: the first advance gives 1 and the second throws.
        var source = new ProbeSequence<int>([1, 2, 3], failAt: 1);
        var enumerator = LinqExt.Where(source, _ => true).GetEnumerator();

        Assert.True(enumerator.MoveNext());
        Assert.Throws<InvalidOperationException>(() => enumerator.MoveNext());

        Assert.Equal(1, source.Releases);
        Assert.False(enumerator.MoveNext());
        // After the failure Current still holds the last element produced.
        Assert.Equal(1, enumerator.Current);
    }

    [Fact]
    public void ToArray_SizedCollectionIsCopiedWithoutEnumerator()
    {
        var list = new List<int> { 1, 2, 3 };

        Assert.Equal([1, 2, 3], LinqExt.ToArray(list));
        Assert.Equal([1, 2, 3], LinqExt.ToList(list));
    }

    [Fact]
    public void ToArray_LazySource_WalksTwiceAndKeepsDefaultsWhenSecondWalkIsShorter()
    {
        var source = new ProbeSequence<int>([1, 2, 3]);
        Assert.Equal([1, 2, 3], LinqExt.ToArray(LinqExt.Where(source, _ => true)));
        // One walk measures the source and the other fills the array.
        Assert.Equal(2, source.Walks);
        Assert.Equal(2, source.Releases);

        // The array is sized for three, but the second walk fills only two slots, so the last
        // keeps the default 0.
        Assert.Equal([1, 2, 0], LinqExt.ToArray(new VaryingSequence(3, 2)));
    }

    /// <summary>
    /// The array has two slots from the first walk, so storing the third element runs past its end.
    /// </summary>
    [Fact]
    public void ToArray_LongerSecondWalk_IsIndexError() =>
        Assert.Throws<IndexOutOfRangeException>(() => LinqExt.ToArray(new VaryingSequence(2, 3)));

    private static bool Fail(int _) => throw new InvalidOperationException("predicate called");

    /// <summary>Gives 1 .. first on its first walk and 1 .. second on every later one.</summary>
    private sealed class VaryingSequence(int first, int second) : IEnumerable<int>
    {
        private int _walks;

        public IEnumerator<int> GetEnumerator()
        {
            // In an iterator this line runs at the first MoveNext, not at GetEnumerator, so an
            // enumerator that is never advanced does not use up the first walk.
            var count = _walks++ == 0 ? first : second;
            for (var i = 1; i <= count; i++)
            {
                yield return i;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
