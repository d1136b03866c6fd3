/*
 * Covers the lookup between numeric type ids and state root types, in both directions, including
 * the exact messages for an unknown id and an unknown object.
 */
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Utils;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Shared.Tests.VuzodUvedor.Model.Utils;

public sealed class VuzodUvedorTypesTests
{
    [Fact]
    public void Deserialize_ProfileStateId_ReadsAPlayerState()
    {
        // The chest list is filled through Chests__Serialized and checked through Chests, so both
        // must expose the same data after the read.
        var bytes = Serializer.SerializeFullState(new PlayerState { Chests__Serialized = new List<Chest> { new() } });

        var state = Assert.IsType<PlayerState>(VuzodUvedorTypes.Deserialize(VuzodUvedorTypes.ProfileState, bytes));

        Assert.Single(state.Chests!);
    }

    [Fact]
    public void Deserialize_UnknownId_Fails()
    {
        var error = Assert.Throws<ArgumentException>(() => VuzodUvedorTypes.Deserialize(2, new byte[] { 0xc0 }));

        Assert.Equal("ObjectTypeId 2 not found", error.Message);
    }

    [Fact]
    public void GetVuzodUvedorTypeId_KnowsOnlyThePlayerState()
    {
        Assert.Equal(1, VuzodUvedorTypes.GetVuzodUvedorTypeId(new PlayerState()));
        // Chest is a generated state type too, but it has no id of its own because only
        // PlayerState is registered.
        Assert.Equal("Unknown delta object Chest", Assert.Throws<ArgumentException>(() => VuzodUvedorTypes.GetVuzodUvedorTypeId(new Chest())).Message);
        Assert.Throws<ArgumentNullException>(() => VuzodUvedorTypes.GetVuzodUvedorTypeId(null!));
    }
}
