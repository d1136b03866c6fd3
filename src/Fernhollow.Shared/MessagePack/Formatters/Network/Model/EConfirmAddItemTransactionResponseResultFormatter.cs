using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EConfirmAddItemTransactionResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EConfirmAddItemTransactionResponseResultFormatter : IMessagePackFormatter<EConfirmAddItemTransactionResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EConfirmAddItemTransactionResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EConfirmAddItemTransactionResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EConfirmAddItemTransactionResponseResult)reader.ReadInt32();
}
