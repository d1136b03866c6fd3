using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>Reading steps shared by the progress document's converters; every problem is a serializer error with its place.</summary>
internal static class JsonReadHelper
{
    public static JsonSerializationException Error(JsonReader reader, string message)
    {
        var info = reader as IJsonLineInfo;
        var hasInfo = info is not null && info.HasLineInfo();
        return new JsonSerializationException(
            message + " Path '" + reader.Path + "'" + (hasInfo ? ", line " + info!.LineNumber + ", position " + info.LinePosition : string.Empty) + ".",
            reader.Path,
            hasInfo ? info!.LineNumber : 0,
            hasInfo ? info!.LinePosition : 0,
            null);
    }

    /// <summary>Checks that the reader stands on the start of an object.</summary>
    public static void ExpectObject(JsonReader reader, string what)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw Error(reader, what + " must be an object, not " + reader.TokenType + ".");
        }
    }

    /// <summary>
    /// Moves to the next property of the object being read: true with its name, or false at the object's end.
    /// </summary>
    public static bool NextProperty(JsonReader reader, out string name)
    {
        if (!reader.Read())
        {
            throw Error(reader, "The document ends inside an object.");
        }

        if (reader.TokenType == JsonToken.EndObject)
        {
            name = string.Empty;
            return false;
        }

        if (reader.TokenType != JsonToken.PropertyName)
        {
            throw Error(reader, "A property name was expected, not " + reader.TokenType + ".");
        }

        name = (string)reader.Value!;
        return true;
    }

    /// <summary>Skips the value of the property just read (an unknown key).</summary>
    public static void SkipValue(JsonReader reader)
    {
        if (!reader.Read())
        {
            throw Error(reader, "The document ends before a value.");
        }

        reader.Skip();
    }

    public static int ReadInt32(JsonReader reader) =>
        reader.ReadAsInt32() ?? throw Error(reader, "A whole number was expected, not null.");

    public static double ReadDouble(JsonReader reader) =>
        reader.ReadAsDouble() ?? throw Error(reader, "A number was expected, not null.");

    public static long ReadInt64(JsonReader reader)
    {
        if (!reader.Read())
        {
            throw Error(reader, "The document ends before a value.");
        }

        return reader.TokenType == JsonToken.Integer && reader.Value is long value
            ? value
            : throw Error(reader, "A 64-bit whole number was expected, not " + reader.TokenType + " '" + reader.Value + "'.");
    }
}
