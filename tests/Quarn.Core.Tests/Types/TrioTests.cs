/*
 * Checks the three-field type with one element type: searching by value, clearing, and reading or
 * writing by index.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class TrioTests
{
    [Fact]
    public void IndexOfAndContains_FindFirstField()
    {
        // The value 4 sits in both A and C, so the search must return the first match, 0. A
        // missing value gives -1.
        var trio = new Trio<int>(4, 5, 4);
        Assert.Equal(0, trio.IndexOf(4));
        Assert.Equal(1, trio.IndexOf(5));
        Assert.Equal(-1, trio.IndexOf(6));
        Assert.True(trio.Contains(5));
        Assert.False(trio.Contains(6));
        Assert.Equal(2, new Trio<string?>("a", null, "c").IndexOf("c"));
        // Null can be searched for like any other value, and a null field does not stop the search
        // for "c" above.
        Assert.Equal(1, new Trio<string?>("a", null, "c").IndexOf(null));
    }

    [Fact]
    public void Clear_ResetsAllFields()
    {
        var trio = new Trio<int>(4, 5, 4);
        trio.Clear();
        Assert.Equal((0, 0, 0), (trio.A, trio.B, trio.C));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(9, 3)]
    [InlineData(-1, 3)]
    public void Indexer_PastLastSelectsC(int index, int expected)
    {
        var trio = new Trio<int>(1, 2, 3);
        Assert.Equal(expected, trio[index]);
        // Writing follows the same rule as reading, so 9 and -1 both store into C.
        trio[index] = 7;
        Assert.Equal(7, trio[index]);
    }
}
