/*
 * Turns a ProfileCard into a three-element MessagePack array and back. Serialize passes each field
 * to the serializer options in a fixed order, and Deserialize has PositionalRecord.Read call
 * ReadPosition to restore them by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ProfileCard"/>'s 3 positions; nil for none.</summary>
public sealed class ProfileCardFormatter : IMessagePackFormatter<ProfileCard?>
{
    public void Serialize(ref MessagePackWriter writer, ProfileCard? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.WriteValue(value.Id, options);
        writer.WriteValue(value.Name, options);
        writer.WriteValue(value.UserIcon, options);
    }

    public ProfileCard? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ProfileCard>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ProfileCard record, int index)
    {
        switch (index)
        {
            case 0:
                // Id is a non-nullable Guid, unlike the two strings after it, which may come back
                // null. Its encoding is decided by the options, so both ends must agree on how a
                // Guid is written.
                record.Id = reader.ReadValue<Guid>(options);
                return true;
            case 1:
                record.Name = reader.ReadValue<string?>(options);
                return true;
            case 2:
                record.UserIcon = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
