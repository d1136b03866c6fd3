/*
 * Fills a config map from a JSON object by streaming through its members. For each one, the name
 * is turned into a key, the reader moves on to the value, and the pair is added through the
 * untyped map interface, which keeps file order and refuses repeats. Failures are rethrown with
 * the path and line of the file being read.
 */
using Fernhollow.Configs.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Configs.Collections;

/// <summary>
/// Reads a <see cref="ConfigDictionary{TKey, TValue}"/> from a JSON object: each member name is read as a key
/// (as a JSON string of the key type, so enumerations by name, numbers as text, assets by name) and its value as
/// an entry, both through the calling serializer and its converters. Problems name the entry's path.
/// </summary>
internal sealed class ConfigDictionaryConverter : JsonConverter
{
    /// <summary>
    /// With this false, Json.NET does not call WriteJson when it serializes a map.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(IConfigDictionary).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw Fail(reader, "A map is written as an object of key and value, not as " + reader.TokenType + ".");
        }

        var map = (IConfigDictionary)Activator.CreateInstance(objectType)!;
        // Each pass starts on a member name. Deserializing the value leaves the reader on that
        // value's last token, so the next Read reaches another name or the closing brace.
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            var name = (string)reader.Value!;
            var key = ReadKey(reader, name, map.KeyType, serializer);
            if (!reader.Read())
            {
                throw Fail(reader, "The map entry '" + name + "' has no value.");
            }

            var value = serializer.Deserialize(reader, map.ValueType);
            try
            {
                map.AddEntry(key, value);
            }
            catch (ArgumentException ex)
            {
                // A repeated key surfaces here: for a second "Basic", Add throws
                // ArgumentException, which gains the file position.
                throw Fail(reader, ex.Message, ex);
            }
        }

        return map;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Configurations are written by hand, not by the loader.");

    private static object ReadKey(JsonReader reader, string name, Type keyType, JsonSerializer serializer)
    {
        try
        {
            // The name is wrapped as a JSON string with its own reader, so the main reader stays
            // on the name. For an int key, "3" becomes 3.
            using var keyReader = new JTokenReader(new JValue(name));
            keyReader.Read();
            return serializer.Deserialize(keyReader, keyType)
                ?? throw Fail(reader, "The map key '" + name + "' reads as nothing.");
        }
        catch (ConfigLoadException ex)
        {
            // The key's reader knows nothing of the file, so the path and line are taken from the
            // main reader while origin and problem are kept.
            throw new ConfigLoadException(ex.Origin, reader.Path, (reader as IJsonLineInfo)?.LineNumber, ex.Problem, ex);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            throw Fail(reader, "'" + name + "' is not a key of type " + keyType.Name + ".", ex);
        }
    }

    private static JsonSerializationException Fail(JsonReader reader, string message, Exception? inner = null)
    {
        // Readers without line information report 0 for line and position.
        var line = reader as IJsonLineInfo;
        return new JsonSerializationException(message, reader.Path, line?.LineNumber ?? 0, line?.LinePosition ?? 0, inner);
    }
}
