/*
 * Turns a LoginRequest into a fourteen-element MessagePack array and back. Serialize writes RpcId
 * as an integer and hands the other fields to the serializer options; Deserialize lets
 * PositionalRecord.Read call ReadPosition, which assigns by index. Twelve of the fourteen elements
 * are strings, so the order of writes and the case numbers are what keep them apart.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LoginRequest"/>'s 14 positions; nil for none.</summary>
public sealed class LoginRequestFormatter : IMessagePackFormatter<LoginRequest?>
{
    public void Serialize(ref MessagePackWriter writer, LoginRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The count covers indexes 0 to 13. A new field needs a higher count here, a write at the
        // matching place and a new case in ReadPosition; adding it at the end leaves the existing
        // indexes unchanged.
        writer.WriteArrayHeader(14);
        writer.Write(value.RpcId);
        writer.WriteValue(value.Version, options);
        writer.WriteValue(value.Platform, options);
        writer.WriteValue(value.UserId, options);
        // The strings may be null, and a null one still has to take up its position. Leaving out a
        // null ReferrerId, for example, would put ReferrerActionId at index 4, where it would be
        // read as the referrer.
        writer.WriteValue(value.ReferrerId, options);
        writer.WriteValue(value.ReferrerActionId, options);
        writer.WriteValue(value.UserName, options);
        writer.WriteValue(value.UserIcon, options);
        writer.WriteValue(value.UtmCampaign, options);
        writer.WriteValue(value.UtmSource, options);
        writer.WriteValue(value.UtmMedium, options);
        writer.WriteValue(value.Nickname, options);
        writer.WriteValue(value.LoginData, options);
        writer.WriteValue(value.Hash, options);
    }

    public LoginRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LoginRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LoginRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Version = reader.ReadValue<string?>(options);
                return true;
            case 2:
                // Platform is a non-nullable enum between nullable strings, so its element has to
                // be readable as a Platform; the neighbouring strings can be null.
                record.Platform = reader.ReadValue<Platform>(options);
                return true;
            case 3:
                record.UserId = reader.ReadValue<string?>(options);
                return true;
            case 4:
                record.ReferrerId = reader.ReadValue<string?>(options);
                return true;
            case 5:
                record.ReferrerActionId = reader.ReadValue<string?>(options);
                return true;
            case 6:
                record.UserName = reader.ReadValue<string?>(options);
                return true;
            case 7:
                record.UserIcon = reader.ReadValue<string?>(options);
                return true;
            case 8:
                record.UtmCampaign = reader.ReadValue<string?>(options);
                return true;
            case 9:
                record.UtmSource = reader.ReadValue<string?>(options);
                return true;
            case 10:
                record.UtmMedium = reader.ReadValue<string?>(options);
                return true;
            case 11:
                record.Nickname = reader.ReadValue<string?>(options);
                return true;
            case 12:
                record.LoginData = reader.ReadValue<string?>(options);
                return true;
            case 13:
                record.Hash = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
