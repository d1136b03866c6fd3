/*
 * Stores a GridCell as a nested position followed by two plain values. The position goes through
 * options.Resolver, while the flag and the number are written directly. On reading,
 * PositionalRecord.Read calls ReadPosition per element in that same order.
 */
using GameResources.Common;
using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="GridCell"/>: [position [X, Y], blocked, occupier]; nil for none.</summary>
public sealed class GridCellFormatter : IMessagePackFormatter<GridCell?>
{
    public void Serialize(ref MessagePackWriter writer, GridCell? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The position counts as one element although it is an array itself: a blocked cell at (2,
        // 3) with occupier 7 becomes [[2, 3], true, 7].
        writer.WriteArrayHeader(3);
        options.Resolver.GetFormatterWithVerify<Vector2Int>().Serialize(ref writer, value.Position, options);
        writer.Write(value.IsBlocked);
        writer.Write(value.Occupier);
    }

    public GridCell? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GridCell>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GridCell record, int index)
    {
        switch (index)
        {
            case 0:
                record.Position = options.Resolver.GetFormatterWithVerify<Vector2Int>().Deserialize(ref reader, options);
                return true;
            case 1:
                record.IsBlocked = reader.ReadBoolean();
                return true;
            // Occupier is a plain int, so nil is rejected here. An array of two elements leaves it
            // at the initial value of a new cell.
            case 2:
                record.Occupier = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
