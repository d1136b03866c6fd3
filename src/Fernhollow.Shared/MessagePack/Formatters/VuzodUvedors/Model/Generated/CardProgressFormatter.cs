/*
 * Writes the three counters of a CardProgress straight to the array, with no resolver lookup.
 * PositionalRecord.Read calls ReadPosition for each element, and as the values are all integers, a
 * swapped order would load without an error.
 */
using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="CardProgress"/>: [fragments, spent fragments, level] as shortest-form integers; nil for none.</summary>
public sealed class CardProgressFormatter : IMessagePackFormatter<CardProgress?>
{
    public void Serialize(ref MessagePackWriter writer, CardProgress? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Values 10, 4 and 2 take four bytes in all, one for the header and one for each number;
        // an amount of 300 would need three bytes by itself.
        writer.WriteArrayHeader(3);
        writer.Write(value.FragmentsAmount);
        writer.Write(value.SpentFragmentsAmount);
        writer.Write(value.Level);
    }

    public CardProgress? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CardProgress>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CardProgress record, int index)
    {
        switch (index)
        {
            // The width used for writing does not matter here: ReadInt32 accepts any integer
            // encoding whose value fits an int.
            case 0:
                record.FragmentsAmount = reader.ReadInt32();
                return true;
            case 1:
                record.SpentFragmentsAmount = reader.ReadInt32();
                return true;
            case 2:
                record.Level = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
