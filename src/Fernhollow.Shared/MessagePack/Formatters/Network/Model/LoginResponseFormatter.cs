/*
 * Turns a LoginResponse into an eight-element MessagePack array and back, with seven of the
 * elements carrying fields. Serialize writes a nil at index 6, and ReadPosition, called through
 * PositionalRecord.Read, has no case for that index. The gap has to stay on both sides, since
 * fields are known by position alone.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LoginResponse"/>'s 8 positions; nil for none. Reserved positions are written as nil and skipped when read.</summary>
public sealed class LoginResponseFormatter : IMessagePackFormatter<LoginResponse?>
{
    public void Serialize(ref MessagePackWriter writer, LoginResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(8);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.LoginResult, options);
        writer.WriteValue(value.UtmCampaign, options);
        writer.WriteValue(value.UtmSource, options);
        writer.WriteValue(value.UtmMedium, options);
        // Holds index 6 so that SaveStateMinUpdatePeriod lands at index 7, where ReadPosition
        // looks for it. Without this nil the period would sit at index 6 and the header would
        // promise one element too many.
        writer.WriteNil();
        writer.Write(value.SaveStateMinUpdatePeriod);
    }

    public LoginResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LoginResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LoginResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                record.LoginResult = reader.ReadValue<ELoginResult>(options);
                return true;
            case 3:
                record.UtmCampaign = reader.ReadValue<string?>(options);
                return true;
            case 4:
                record.UtmSource = reader.ReadValue<string?>(options);
                return true;
            case 5:
                record.UtmMedium = reader.ReadValue<string?>(options);
                return true;
            case 7:
                record.SaveStateMinUpdatePeriod = reader.ReadInt32();
                return true;
            default:
                // Index 6 ends here as well as indexes from 8 up; false is returned with that
                // element still unread.
                return false;
        }
    }
}
