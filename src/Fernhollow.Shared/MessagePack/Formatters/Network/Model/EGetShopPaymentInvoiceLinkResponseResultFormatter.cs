using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetShopPaymentInvoiceLinkResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetShopPaymentInvoiceLinkResponseResultFormatter : IMessagePackFormatter<EGetShopPaymentInvoiceLinkResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetShopPaymentInvoiceLinkResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetShopPaymentInvoiceLinkResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetShopPaymentInvoiceLinkResponseResult)reader.ReadInt32();
}
