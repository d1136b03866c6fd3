/*
 * Checks packing a collection into a 32-bit mask and walking the bits of a number from the lowest
 * up.
 */
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public sealed class BitUtilTests
{
    [Fact]
    public void CollectionToFlags_SetsBitPerAcceptedPosition()
    {
        // Positions 0 and 2 are accepted, giving 1 + 4 = 5.
        Assert.Equal(5u, BitUtil.CollectionToFlags(new List<bool> { true, false, true }, static b => b));
    }

    [Fact]
    public void CollectionToFlags_PositionsWrapModulo32()
    {
        var items = Enumerable.Range(0, 34).ToList();

        // Positions 32 and 33 wrap to bits 0 and 1, giving 3.
        Assert.Equal(3u, BitUtil.CollectionToFlags(items, static i => i >= 32));
    }

    // Regression: the walk stopped after four bits whatever count the caller passed.
    [Fact]
    public void ForeachFlag_VisitsEveryBitUpToStop()
    {
        var seen = new List<(int Index, bool IsSet)>();

        BitUtil.ForeachFlag(0b100101, (i, set) => seen.Add((i, set)), 6);

        Assert.Equal(new[] { (0, true), (1, false), (2, true), (3, false), (4, false), (5, true) }, seen);
    }

    [Fact]
    public void ForeachFlag_DefaultStop_VisitsFourBits()
    {
        var count = 0;

        // All bits of -1 are set, so the count of 4 comes from the default stop and not from the
        // value.
        BitUtil.ForeachFlag(-1, (_, _) => count++);

        Assert.Equal(4, count);
    }
}
