/*
 * Converts one quest state to and from JSON by hand, with fixed key names that must match between
 * WriteJson and ReadJson. Reading walks the properties through JsonReadHelper in whatever order
 * they come, and hands only the nested string dictionary back to the serializer.
 */
using Fernhollow.Configs.Quests;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>A quest state as {"name": string, "progress": int, "CustomProperties": object of strings or null}.</summary>
public sealed class QuestStateJsonConverter : JsonConverter<QuestState>
{
    public override void WriteJson(JsonWriter writer, QuestState? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName("name");
        writer.WriteValue(value.Name);
        writer.WritePropertyName("progress");
        writer.WriteValue(value.Progress);
        writer.WritePropertyName("CustomProperties");
        serializer.Serialize(writer, value.CustomProperties);
        writer.WriteEndObject();
    }

    public override QuestState? ReadJson(JsonReader reader, Type objectType, QuestState? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        JsonReadHelper.ExpectObject(reader, "A quest state");
        // A key missing from the document leaves its property as the new state set it.
        var state = new QuestState();
        while (JsonReadHelper.NextProperty(reader, out var name))
        {
            switch (name)
            {
                case "name":
                    // Accepts null, unlike the progress below, where null throws.
                    state.Name = reader.ReadAsString();
                    break;
                case "progress":
                    state.Progress = JsonReadHelper.ReadInt32(reader);
                    break;
                case "CustomProperties":
                    // Deserialize starts at the current token, so the reader must first step from
                    // the property name to its value. The other cases need no such step because
                    // their read calls advance by themselves.
                    reader.Read();
                    state.CustomProperties = serializer.Deserialize<Dictionary<string, string>>(reader);
                    break;
                default:
                    JsonReadHelper.SkipValue(reader);
                    break;
            }
        }

        return state;
    }
}
