using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>
/// The formatter every change-tracked type is written and read through. It follows <see cref="Serializer.Full"/>:
/// the full form through the plain formatter of <typeparamref name="TImpl"/>, or the delta form applied in place to
/// the object on top of <see cref="Serializer.DeserializeIntoObject"/>. In delta form it never creates an object.
/// </summary>
/// <typeparam name="T">The type asked for: a record class, a model interface or a delta collection.</typeparam>
/// <typeparam name="TImpl">The class that implements <typeparamref name="T"/>.</typeparam>
public sealed class MessagePackVuzodUvedorFormatter<T, TImpl> : IMessagePackFormatter<T?>
    where TImpl : class, T
{
    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        var full = Serializer.Full;
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        ((IVuzodUvedorExt)value).Serialize(ref writer, options, full);
    }

    /// <exception cref="InvalidOperationException">A delta is read outside <see cref="Serializer.UpdateDelta{T}(T, byte[])"/>, with no object to apply it to.</exception>
    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return default;
        }

        if (Serializer.Full)
        {
            return MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<TImpl>().Deserialize(ref reader, options);
        }

        var stack = Serializer.DeserializeIntoObject;
        if (stack is null || !stack.TryPeek(out var target))
        {
            throw new InvalidOperationException(
                "A delta of " + typeof(T).Name + " can only be applied in place to an existing object (Serializer.UpdateDelta)");
        }

        ((IVuzodUvedorExt)target).DeserializeDelta(ref reader, options);
        return (T)target;
    }
}
