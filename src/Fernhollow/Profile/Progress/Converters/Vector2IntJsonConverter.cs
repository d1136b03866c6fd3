using Hearth.Mathematics;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>An integer grid vector as {"x": int, "y": int}; a missing coordinate reads as 0, unknown fields are skipped.</summary>
public sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    public override void WriteJson(JsonWriter writer, Vector2Int value, JsonSerializer serializer) =>
        GridVectorJson.Write(writer, value.X, value.Y);

    public override Vector2Int ReadJson(JsonReader reader, Type objectType, Vector2Int existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        GridVectorJson.Read(reader, out var x, out var y);
        return new Vector2Int(x, y);
    }
}
