namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="global::VuzodUvedors.Model.Generated.Chest"/>: the empty array; reading skips whatever stands there and makes a new chest.</summary>
public sealed class ChestFormatter : IMessagePackFormatter<global::VuzodUvedors.Model.Generated.Chest?>
{
    public void Serialize(ref MessagePackWriter writer, global::VuzodUvedors.Model.Generated.Chest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(0);
    }

    public global::VuzodUvedors.Model.Generated.Chest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        reader.Skip();
        return new global::VuzodUvedors.Model.Generated.Chest();
    }
}
