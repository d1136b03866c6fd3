/*
 * Writes and reads the coordinate pair for the cell and vector converters, so both types keep one
 * JSON shape.
 */
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>The {"x": int, "y": int} object that cells and grid vectors share.</summary>
internal static class GridVectorJson
{
    public static void Write(JsonWriter writer, int x, int y)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(x);
        writer.WritePropertyName("y");
        writer.WriteValue(y);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects the reader on the object's start and leaves it on the object's end, where the
    /// serializer carries on. Both outputs start at 0 for keys that never appear; a repeated key
    /// keeps its last value, and a null coordinate throws.
    /// </summary>
    public static void Read(JsonReader reader, out int x, out int y)
    {
        JsonReadHelper.ExpectObject(reader, "A grid cell");
        x = 0;
        y = 0;
        while (JsonReadHelper.NextProperty(reader, out var name))
        {
            switch (name)
            {
                case "x":
                    x = JsonReadHelper.ReadInt32(reader);
                    break;
                case "y":
                    y = JsonReadHelper.ReadInt32(reader);
                    break;
                default:
                    JsonReadHelper.SkipValue(reader);
                    break;
            }
        }
    }
}
