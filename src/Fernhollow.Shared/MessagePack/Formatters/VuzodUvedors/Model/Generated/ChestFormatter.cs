using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="Chest"/>: the empty array; reading skips whatever stands there and makes a new chest.</summary>
public sealed class ChestFormatter : IMessagePackFormatter<Chest?>
{
    public void Serialize(ref MessagePackWriter writer, Chest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(0);
    }

    public Chest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        reader.Skip();
        return new Chest();
    }
}
