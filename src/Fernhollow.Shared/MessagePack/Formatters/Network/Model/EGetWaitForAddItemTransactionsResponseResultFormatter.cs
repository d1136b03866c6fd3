using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetWaitForAddItemTransactionsResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetWaitForAddItemTransactionsResponseResultFormatter : IMessagePackFormatter<EGetWaitForAddItemTransactionsResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetWaitForAddItemTransactionsResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetWaitForAddItemTransactionsResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetWaitForAddItemTransactionsResponseResult)reader.ReadInt32();
}
