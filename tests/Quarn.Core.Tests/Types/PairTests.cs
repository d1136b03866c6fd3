/*
 * Checks the two pair types, one with a single element type and one with two, together with the
 * factory that builds pairs and trios. The tests fix the contract callers rely on: which field an
 * index selects, when two pairs are equal, and the exact hash they produce. Equality and hashing
 * are also tried with null elements and with an element whose own Equals accepts anything, which
 * shows which operand gets asked.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class PairTests
{
    /// <summary>
    /// Only index 0 reads A. Other values, even -1, fall through to B instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    public void Indexer_PastFirstSelectsB(int index, int expected)
    {
        Assert.Equal(expected, new Pair<int>(1, 2)[index]);
    }

    [Fact]
    public void IndexerSet_PastFirstWritesB()
    {
        var pair = new Pair<int>(1, 2);
        pair[7] = 9;
        pair[0] = 8;
        Assert.Equal((8, 9), (pair.A, pair.B));
    }

    [Fact]
    public void Equality_ComparesElementsAndExactType()
    {
        var pair = new Pair<int, int>(1, 2);
        Assert.True(pair == new Pair<int, int>(1, 2));
        Assert.True(pair != new Pair<int, int>(2, 1));
        Assert.True(pair.Equals((object)new Pair<int, int>(1, 2)));
        // The untyped Equals needs the same closed type, so equal numbers held as long do not
        // match, nor does Pair<int> match Pair<int, int> below.
        Assert.False(pair.Equals((object)new Pair<long, long>(1, 2)));
        Assert.False(pair.Equals(null));
        Assert.True(new Pair<int>(1, 2) == new Pair<int>(1, 2));
        Assert.False(new Pair<int>(1, 2).Equals((object)new Pair<int, int>(1, 2)));
    }

    /// <summary>
    /// The hash is (A * 397) ^ B: 397 ^ 2 = 399 for (1, 2), and 794 ^ 1 = 795 for (2, 1), so order
    /// matters.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 399)]
    [InlineData(2, 1, 795)]
    public void Hash_Multiplies397AndXors(int a, int b, int expected)
    {
        Assert.Equal(expected, new Pair<int, int>(a, b).GetHashCode());
        Assert.Equal(expected, new Pair<int>(a, b).GetHashCode());
    }

    // Hashing a pair with an absent element threw a null-reference error.
    [Fact]
    public void Hash_AbsentElementCountsAsZero()
    {
        var empty = new Pair<string?, string?>(null, null);
        Assert.True(empty == new Pair<string?, string?>(null, null));
        Assert.Equal(0, empty.GetHashCode());
        Assert.Equal("b".GetHashCode(), new Pair<string?, string?>(null, "b").GetHashCode());
        // String hashes differ between processes, so the expected value is computed here, and the
        // product may overflow int.
        Assert.Equal(unchecked("a".GetHashCode() * 397), new Pair<string?>("a", null).GetHashCode());
    }

    [Fact]
    public void Equality_UsesFirstElementsOwnEquality()
    {
        var probe = new Probe();
        Assert.True(new Pair<object, int>(probe, 1) == new Pair<object, int>(probe, 1)); // same reference
        // Probe would accept null, so a false result in both directions shows that a null element
        // is settled without asking it.
        Assert.False(new Pair<object?, int>(null, 1) == new Pair<object?, int>(probe, 1));
        Assert.False(new Pair<object?, int>(probe, 1) == new Pair<object?, int>(null, 1));
        Assert.True(new Pair<object, int>(new Probe(), 1) == new Pair<object, int>("x", 1)); // left operand decides
        Assert.False(new Pair<object, int>("x", 1) == new Pair<object, int>(new Probe(), 1));
        Assert.True(new Pair<object, int>("x", 1).Equals(new Pair<object, int>(new Probe(), 1))); // the other pair decides
    }

    [Fact]
    public void Factory_BuildsPairsAndTrios()
    {
        // The full name is needed because System.Tuple is in scope as well.
        Assert.Equal(new Pair<int, string>(1, "a"), Quarn.Types.Tuple.New(1, "a"));
        var trio = Quarn.Types.Tuple.New(1, "a", 2.5);
        Assert.Equal((1, "a", 2.5), (trio.A, trio.B, trio.C));
        Assert.NotNull(Attribute.GetCustomAttribute(typeof(Pair<int, int>), typeof(SerializableAttribute)));
    }

    // Claims equality with everything.
    private sealed class Probe
    {
        public override bool Equals(object? obj) => true;

        public override int GetHashCode() => 0;
    }
}
