/*
 * Holds the token handling that the colour and vector converters share. Write pairs names and
 * values by index, and Read returns its numbers in the order of the names it was given, so a
 * converter must list its components alike in both.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Quarn.Serialization.Json;

// A flat JSON object of named numbers; when reading, members not listed are skipped and missing ones read as 0.
internal static class JsonComponents
{
    /// <summary>
    /// Values must be at least as long as names; a shorter span throws after part of the object is
    /// written.
    /// </summary>
    public static void Write(JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<float> values)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            writer.WriteValue(values[i]);
        }

        writer.WriteEndObject();
    }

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

            // The match is case-sensitive, and a repeated member overwrites the earlier value.
            var index = Array.IndexOf(names, (string)reader.Value!);
            if (!reader.Read())
            {
                break;
            }

            if (index < 0)
            {
                // Moves to the end of a nested object or array, so its inner names are not taken
                // for members of this one.
                reader.Skip();
                continue;
            }

            if (reader.TokenType is not (JsonToken.Float or JsonToken.Integer))
            {
                throw new JsonSerializationException("The member " + names[index] + " is not a number.");
            }

            values[index] = Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture);
        }

        // Input that ends early also leaves the loop, so only the closing token proves the object
        // complete.
        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new JsonSerializationException("Unterminated vector object.");
        }

        return values;
    }
}
