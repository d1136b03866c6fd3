/*
 * Maps a 2D vector to and from JSON by pairing its components with fixed names and handing the
 * tokens to JsonComponents.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Quarn.Serialization.Json;

/// <summary>A 2D vector as the JSON object {"x":…,"y":…}.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override void WriteJson(JsonWriter writer, Vector2 value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, ["x", "y"], [value.X, value.Y]);

    public override Vector2 ReadJson(JsonReader reader, Type objectType, Vector2 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // For example, {"y":2} gives [0, 2].
        var values = JsonComponents.Read(reader, "x", "y");
        return new Vector2(values[0], values[1]);
    }
}
