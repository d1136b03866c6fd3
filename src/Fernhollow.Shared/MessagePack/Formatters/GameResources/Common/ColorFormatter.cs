using GameResources.Common;

namespace MessagePack.Formatters.GameResources.Common;

/// <summary>
/// The array [R, G, B, A] of float32. Reading takes elements by position: missing ones stay 0, further ones are
/// skipped; a nil cannot stand for the colour.
/// </summary>
public sealed class ColorFormatter : IMessagePackFormatter<Color>
{
    public void Serialize(ref MessagePackWriter writer, Color value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(4);
        writer.Write(value.R);
        writer.Write(value.G);
        writer.Write(value.B);
        writer.Write(value.A);
    }

    /// <exception cref="InvalidOperationException">The value is nil.</exception>
    public Color Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            throw new InvalidOperationException("typecode is null, struct not supported");
        }

        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            Span<float> components = stackalloc float[4];
            for (var i = 0; i < count; i++)
            {
                if (i < 4)
                {
                    components[i] = reader.ReadSingle();
                }
                else
                {
                    reader.Skip();
                }
            }

            return new Color(components[0], components[1], components[2], components[3]);
        }
        finally
        {
            reader.Depth--;
        }
    }
}
