/*
 * Checks that a five-field record sends index 4 and out-of-range indexes to its last field, and
 * that its untyped setter accepts only a value of the field's exact type.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class PentaTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(-2, 5)]
    public void Indexer_PastLastSelectsE(int index, int expected)
    {
        Assert.Equal(expected, new Penta<int, int, int, int, int>(1, 2, 3, 4, 5)[index]);
    }

    [Fact]
    public void UntypedSetter_ChecksFieldType()
    {
        var penta = new Penta<int, string, int, int, long>(1, "b", 3, 4, 5);
        penta[9] = 7L;
        Assert.Equal(7L, penta.E);
        // A boxed int cannot be unboxed as long, although int converts implicitly to long
        // elsewhere.
        Assert.Throws<InvalidCastException>(() => penta[9] = 7);
        Assert.Throws<NullReferenceException>(() => penta[0] = null);
    }
}
