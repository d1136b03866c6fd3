/*
 * Turns a RefreshTokenRequest into a one-element MessagePack array holding UserId, and back.
 * Serialize writes the array; Deserialize supplies ReadPosition to PositionalRecord.Read to fill
 * the record by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="RefreshTokenRequest"/>'s 1 positions; nil for none.</summary>
public sealed class RefreshTokenRequestFormatter : IMessagePackFormatter<RefreshTokenRequest?>
{
    public void Serialize(ref MessagePackWriter writer, RefreshTokenRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        // A null UserId still fills the one promised element, so a request without an id remains
        // an array and is not confused with a null request.
        writer.WriteValue(value.UserId, options);
    }

    public RefreshTokenRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<RefreshTokenRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, RefreshTokenRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.UserId = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
