/*
 * Stores a number as mantissa then exponent in a two-element array. Serialize writes both as
 * primitives, without asking the resolver for a formatter. Deserialize lets PositionalRecord.Read
 * call ReadPosition, whose indices must follow the written order.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="BigNumberWrapper"/>'s 2 positions; nil for none.</summary>
public sealed class BigNumberWrapperFormatter : IMessagePackFormatter<BigNumberWrapper?>
{
    public void Serialize(ref MessagePackWriter writer, BigNumberWrapper? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.Mantissa);
        writer.Write(value.Exponent);
    }

    public BigNumberWrapper? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<BigNumberWrapper>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, BigNumberWrapper record, int index)
    {
        switch (index)
        {
            case 0:
                // ReadDouble also accepts float32 and integer codes, so a whole mantissa sent as
                // an integer still reads.
                record.Mantissa = reader.ReadDouble();
                return true;
            case 1:
                // The exponent is read as 64-bit; a non-integer code makes the read throw.
                record.Exponent = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
