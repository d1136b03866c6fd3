using System.Globalization;
using Newtonsoft.Json;

namespace Quarn.Serialization.Json;

// Reads a flat JSON object of named numbers; members not listed are skipped, missing ones read as 0.
internal static class JsonComponents
{
    public static float[] Read(JsonReader reader, params string[] names)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException("Expected an object with the members " + string.Join(", ", names) + ".");
        }

        var values = new float[names.Length];
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName)
            {
                throw new JsonSerializationException("Unexpected " + reader.TokenType + " in a vector object.");
            }

            var index = Array.IndexOf(names, (string)reader.Value!);
            if (!reader.Read())
            {
                break;
            }

            if (index < 0)
            {
                reader.Skip();
                continue;
            }

            if (reader.TokenType is not (JsonToken.Float or JsonToken.Integer))
            {
                throw new JsonSerializationException("The member " + names[index] + " is not a number.");
            }

            values[index] = Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture);
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new JsonSerializationException("Unterminated vector object.");
        }

        return values;
    }
}
