using Newtonsoft.Json;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// Reads members whose type is a configuration asset (a name that the loader resolves, or an inline object)
/// or a polymorphic configuration record (an object naming its "$kind").
/// </summary>
internal sealed class ConfigObjectConverter(ConfigLoader loader) : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        typeof(ConfigAsset).IsAssignableFrom(objectType) || ConfigKinds.IsPolymorphic(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var isAsset = typeof(ConfigAsset).IsAssignableFrom(objectType);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return null;
            case JsonToken.String when isAsset:
                return loader.ResolveReference(objectType, (string)reader.Value!, reader);
            case JsonToken.StartObject:
                return loader.ReadInline(objectType, reader);
            default:
                var expected = isAsset ? $"the name of a {objectType.Name} config or an inline object" : $"an object of {objectType.Name}";
                throw loader.Fail(reader, $"expects {expected}, not {reader.TokenType}");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Configurations are written by hand, not by the loader.");
}
