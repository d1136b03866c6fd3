/*
 * Carries a DisconnectFromServerResponse as a one-element MessagePack array holding its Reason.
 * The array stays even for a single field, so null (a bare nil) and a record remain distinct on
 * the wire.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="DisconnectFromServerResponse"/>'s 1 positions; nil for none.</summary>
public sealed class DisconnectFromServerResponseFormatter : IMessagePackFormatter<DisconnectFromServerResponse?>
{
    public void Serialize(ref MessagePackWriter writer, DisconnectFromServerResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        writer.WriteValue(value.Reason, options);
    }

    public DisconnectFromServerResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<DisconnectFromServerResponse>(ref reader, options, ReadPosition);

    /// <summary>
    /// Passed to PositionalRecord.Read as the callback for one index: 0 consumes one value and
    /// stores it as the reason, while other indexes return false and leave both reader and record
    /// untouched.
    /// </summary>
    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, DisconnectFromServerResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.Reason = reader.ReadValue<EDisconnectFromServerReason>(options);
                return true;
            default:
                return false;
        }
    }
}
