using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>A board cell as {"x": int, "y": int}; a missing coordinate reads as 0, unknown fields are skipped.</summary>
public sealed class CellProgressJsonConverter : JsonConverter<CellProgress>
{
    public override void WriteJson(JsonWriter writer, CellProgress value, JsonSerializer serializer) =>
        GridVectorJson.Write(writer, value.X, value.Y);

    public override CellProgress ReadJson(JsonReader reader, Type objectType, CellProgress existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        GridVectorJson.Read(reader, out var x, out var y);
        return new CellProgress(x, y);
    }
}
