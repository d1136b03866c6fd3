/*
 * Wraps the cell list of a BuildingGrid in a one-element array. The list itself goes to whichever
 * formatter options.Resolver supplies, and PositionalRecord.Read calls ReadPosition to put it
 * back.
 */
using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="BuildingGrid"/>: [array of cells]; nil for none.</summary>
public sealed class BuildingGridFormatter : IMessagePackFormatter<BuildingGrid?>
{
    public void Serialize(ref MessagePackWriter writer, BuildingGrid? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The count is that of the record's members, not of its cells: three cells give [[c1, c2,
        // c3]].
        writer.WriteArrayHeader(1);
        options.Resolver.GetFormatterWithVerify<List<GridCell>?>().Serialize(ref writer, value.Cells__Serialized, options);
    }

    public BuildingGrid? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<BuildingGrid>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, BuildingGrid record, int index)
    {
        switch (index)
        {
            case 0:
                // GetFormatterWithVerify throws when the resolver has no formatter for the list
                // type, so a missing registration shows up here instead of as an empty grid.
                record.Cells__Serialized = options.Resolver.GetFormatterWithVerify<List<GridCell>?>().Deserialize(ref reader, options);
                return true;
            default:
                return false;
        }
    }
}
