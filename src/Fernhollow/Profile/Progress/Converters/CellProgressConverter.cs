using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>
/// A dictionary keyed by board cell, stored as the array of its values (each carries its own "x" and "y"), in
/// the dictionary's order. Reading keys every element by its own cell; a later element of the same cell replaces
/// an earlier one. Null reads as an empty dictionary.
/// </summary>
public sealed class CellProgressConverter<T> : JsonConverter<Dictionary<CellProgress, T>>
    where T : class, ICellProgress
{
    public override void WriteJson(JsonWriter writer, Dictionary<CellProgress, T>? value, JsonSerializer serializer)
    {
        writer.WriteStartArray();
        if (value is not null)
        {
            foreach (var item in value.Values)
            {
                serializer.Serialize(writer, item, typeof(T));
            }
        }

        writer.WriteEndArray();
    }

    public override Dictionary<CellProgress, T> ReadJson(
        JsonReader reader, Type objectType, Dictionary<CellProgress, T>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var result = new Dictionary<CellProgress, T>();
        if (reader.TokenType == JsonToken.Null)
        {
            return result;
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw JsonReadHelper.Error(reader, "The cell records must be an array, not " + reader.TokenType + ".");
        }

        while (true)
        {
            if (!reader.Read())
            {
                throw JsonReadHelper.Error(reader, "The document ends inside the cell records.");
            }

            if (reader.TokenType == JsonToken.EndArray)
            {
                return result;
            }

            var item = serializer.Deserialize<T>(reader) ?? throw JsonReadHelper.Error(reader, "A cell record cannot be null.");
            result[new CellProgress(item.X, item.Y)] = item;
        }
    }
}
