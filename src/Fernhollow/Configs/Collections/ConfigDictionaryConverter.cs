using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Configs.Collections;

/// <summary>
/// Reads a <see cref="ConfigDictionary{TKey, TValue}"/> from a JSON object: each member name is read as a key
/// (as a JSON string of the key type, so enumerations by name, numbers as text, assets by name) and its value as
/// an entry, both through the calling serializer and its converters.
/// </summary>
internal sealed class ConfigDictionaryConverter : JsonConverter
{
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
            throw new JsonSerializationException("A map is written as an object of key and value, not as " + reader.TokenType + ".");
        }

        var map = (IConfigDictionary)Activator.CreateInstance(objectType)!;
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName)
            {
                throw new JsonSerializationException("A map entry needs a key, not " + reader.TokenType + ".");
            }

            var name = (string)reader.Value!;
            object key;
            using (var keyReader = new JTokenReader(new JValue(name)))
            {
                keyReader.Read();
                key = serializer.Deserialize(keyReader, map.KeyType)
                    ?? throw new JsonSerializationException("The map key '" + name + "' reads as nothing.");
            }

            if (!reader.Read())
            {
                throw new JsonSerializationException("The map entry '" + name + "' has no value.");
            }

            var value = serializer.Deserialize(reader, map.ValueType);
            try
            {
                map.AddEntry(key, value);
            }
            catch (ArgumentException ex)
            {
                throw new JsonSerializationException(ex.Message, ex);
            }
        }

        return map;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Configurations are written by hand, not by the loader.");
}
