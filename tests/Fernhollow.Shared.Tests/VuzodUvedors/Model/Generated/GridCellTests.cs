/*
 * Covers change detection and delta transfer for GridCell.
 */
using GameResources.Common;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

public sealed class GridCellTests
{
    [Fact]
    public void Position_ComparesBothCoordinates()
    {
        var cell = new GridCell { Position = new Vector2Int(2, 3) };
        cell.ClearMasks();

        // A new but equal vector must not count as a change.
        cell.Position = new Vector2Int(2, 3);
        Assert.False(cell.IsChanged());

        cell.Position = new Vector2Int(2, 4);
        // Twelve bytes: nine for the mask with bit zero, then 92 02 04, so both coordinates travel
        // though only Y changed.
        Assert.Equal("c70c02cf00000000000000019202" + "04", Hex(Serializer.CollectDelta(cell)));
    }

    [Fact]
    public void Delta_AllMembers_RoundTrip()
    {
        // The masks are not cleared here, so the delta carries all three members.
        var sender = new GridCell { Position = new Vector2Int(-1, 300), IsBlocked = true, Occupier = -5 };
        var receiver = new GridCell();

        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        Assert.Equal((new Vector2Int(-1, 300), true, -5), (receiver.Position, receiver.IsBlocked, receiver.Occupier));
    }
}
