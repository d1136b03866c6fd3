using GameResources.Common;

namespace MessagePack.Formatters.GameResources.Common;

/// <summary>
/// The array [X, Y] of shortest-form integers. Reading takes elements by position: missing ones stay 0, further
/// ones are skipped; a nil cannot stand for the pair.
/// </summary>
public sealed class Vector2IntFormatter : IMessagePackFormatter<Vector2Int>
{
    public void Serialize(ref MessagePackWriter writer, Vector2Int value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(2);
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <exception cref="InvalidOperationException">The value is nil.</exception>
    public Vector2Int Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            throw new InvalidOperationException("typecode is null, struct not supported");
        }

        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            int x = 0, y = 0;
            for (var i = 0; i < count; i++)
            {
                switch (i)
                {
                    case 0:
                        x = reader.ReadInt32();
                        break;
                    case 1:
                        y = reader.ReadInt32();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }

            return new Vector2Int(x, y);
        }
        finally
        {
            reader.Depth--;
        }
    }
}
