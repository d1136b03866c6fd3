/*
 * Pins how ObjectData packs a 15-bit ID and a top-bit flag into Value: 0x8002 reads as ID 2 with
 * NoContent.
 */
using Quarn.Serialization;

namespace Quarn.Tests.Serialization;

public sealed class ObjectDataTests
{
    [Fact]
    public void IdAndNoContent_ShareTheSixteenBits()
    {
        var data = new ObjectData { ID = 0x7FFF + 3, NoContent = true };

        Assert.Equal(0x8002, data.Value);
        Assert.Equal(2, data.ID);
        Assert.True(data.NoContent);

        data.NoContent = false;
        Assert.Equal(2, data.Value);
    }
}
