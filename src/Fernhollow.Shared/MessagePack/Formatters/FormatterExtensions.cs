using System.Buffers;

namespace MessagePack.Formatters;

/// <summary>Writes and reads a field through the formatter the options' resolver gives for its declared type.</summary>
internal static class FormatterExtensions
{
    /// <exception cref="FormatterNotRegisteredException">No resolver of the chain serves <typeparamref name="T"/>.</exception>
    public static void WriteValue<T>(this ref MessagePackWriter writer, T value, MessagePackSerializerOptions options)
        => options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, options);

    /// <summary>A bin value as a new array; none for a nil.</summary>
    public static byte[]? ReadByteArray(this ref MessagePackReader reader) => reader.ReadBytes()?.ToArray();

    public static T ReadValue<T>(this ref MessagePackReader reader, MessagePackSerializerOptions options)
        => options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
}
