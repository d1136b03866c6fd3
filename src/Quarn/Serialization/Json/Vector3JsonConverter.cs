/*
 * Maps a 3D vector to and from JSON by pairing its components with fixed names and handing the
 * tokens to JsonComponents.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Quarn.Serialization.Json;

/// <summary>A 3D vector as the JSON object {"x":…,"y":…,"z":…}.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, ["x", "y", "z"], [value.X, value.Y, value.Z]);

    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A JSON null is not an object start, so it throws here instead of giving a zero vector.
        var values = JsonComponents.Read(reader, "x", "y", "z");
        return new Vector3(values[0], values[1], values[2]);
    }
}
