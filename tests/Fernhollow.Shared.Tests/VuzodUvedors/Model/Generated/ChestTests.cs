/*
 * Checks that a chest's delta holds nothing after its change mask.
 */
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

public sealed class ChestTests
{
    [Fact]
    public void Delta_IsTheMaskAlone()
    {
        var chest = new Chest();
        chest.SetAllDirty();

        // Length 9 covers the cf marker and eight mask bytes, even with all bits set.
        Assert.Equal("c70902cfffffffffffffffff", Hex(Serializer.CollectDelta(chest)));

        Serializer.UpdateDelta(chest, FromHex("c70902cfffffffffffffffff"));
        Assert.False(chest.IsChanged());
    }
}
