/*
 * Checks that CellProgress hashes to fixed numbers and compares by both coordinates.
 */
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class CellProgressTests
{
    /// <summary>
    /// The rows fit 40 + 2x + y: (3, 5) gives 40 + 6 + 5 = 51 and (-2, 1) gives 40 - 4 + 1 = 37.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 40)]
    [InlineData(3, 5, 51)]
    [InlineData(-2, 1, 37)]
    public void GetHashCode_FollowsTheStoredFormula(int x, int y, int hash)
    {
        Assert.Equal(hash, new CellProgress(x, y).GetHashCode());
    }

    [Fact]
    public void Equality_ComparesBothCoordinates()
    {
        Assert.Equal(new CellProgress(1, 2), new CellProgress(1, 2));
        Assert.NotEqual(new CellProgress(1, 2), new CellProgress(2, 1));
        // By the sum that fits the rows above, both cells hash to 42, so only the coordinates can
        // tell them apart.
        Assert.True(new CellProgress(0, 2) != new CellProgress(1, 0));
    }
}
