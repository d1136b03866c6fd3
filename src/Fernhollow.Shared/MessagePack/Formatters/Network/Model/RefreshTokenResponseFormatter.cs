/*
 * Turns a RefreshTokenResponse into a three-element MessagePack array and back. Serialize hands
 * the result, the token and the expiration to the serializer options in that order, and
 * ReadPosition, called through PositionalRecord.Read, takes them back by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="RefreshTokenResponse"/>'s 3 positions; nil for none.</summary>
public sealed class RefreshTokenResponseFormatter : IMessagePackFormatter<RefreshTokenResponse?>
{
    public void Serialize(ref MessagePackWriter writer, RefreshTokenResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.WriteValue(value.RefreshTokenResult, options);
        writer.WriteValue(value.Token, options);
        writer.WriteValue(value.Expiration, options);
    }

    public RefreshTokenResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<RefreshTokenResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, RefreshTokenResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RefreshTokenResult = reader.ReadValue<ERefreshTokenResult>(options);
                return true;
            case 1:
                record.Token = reader.ReadValue<string?>(options);
                return true;
            case 2:
                // Token may be null but Expiration may not, so a response without a token still
                // has to carry some DateTimeOffset. Both ends need options that encode that type
                // the same way.
                record.Expiration = reader.ReadValue<DateTimeOffset>(options);
                return true;
            default:
                return false;
        }
    }
}
