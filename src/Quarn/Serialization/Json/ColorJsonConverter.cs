/*
 * Converts a colour to and from a JSON object of four named numbers, leaving the token handling in
 * both directions to JsonComponents.
 */
using Hearth.Mathematics;
using Newtonsoft.Json;

namespace Quarn.Serialization.Json;

/// <summary>A colour as the JSON object {"r":…,"g":…,"b":…,"a":…}.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, ["r", "g", "b", "a"], [value.R, value.G, value.B, value.A]);

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Values come back in the order of these names, whatever their order in the JSON.
        var values = JsonComponents.Read(reader, "r", "g", "b", "a");
        return new Color(values[0], values[1], values[2], values[3]);
    }
}
