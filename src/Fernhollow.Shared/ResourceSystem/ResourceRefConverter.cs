using Newtonsoft.Json;

namespace ResourceSystem;

/// <summary>
/// Writes a <see cref="ResourceRef{T}"/> as its target's <see cref="IResourceExt.ResourcePath"/> (the empty string
/// when unset). Reading keeps the path and, through the <see cref="IResourceSystemExt"/>
/// the converter is made for, sets the target once all files are loaded; a path that names no loaded resource fails
/// the load.
/// </summary>
public sealed class ResourceRefConverter(IResourceSystemExt? system = null) : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType is { IsConstructedGenericType: true } && objectType.GetGenericTypeDefinition() == typeof(ResourceRef<>);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var target = (value as IResourceRefExt)?.GetResource();
        writer.WriteValue(target is IResourceExt ext ? ext.ResourcePath : string.Empty);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"A resource reference at '{reader.Path}' must be a path text.");
        }

        var path = (string)reader.Value!;
        var reference = (IResourceRefExt)Activator.CreateInstance(objectType)!;
        if (path.Length == 0)
        {
            return reference;
        }

        if (system is null)
        {
            throw new JsonSerializationException($"The resource reference '{path}' can only be read by a resource system.");
        }

        var at = reader.Path;
        system.AddSettingResourceRefAction(() =>
        {
            if (!system.TryGetResource(path, out var target))
            {
                throw new ResourceLoadException($"The reference at '{at}' names '{path}', which was not loaded.");
            }

            try
            {
                reference.SetResource(target);
            }
            catch (InvalidCastException ex)
            {
                throw new ResourceLoadException($"The reference at '{at}' names '{path}', which holds a {target.GetType().Name}.", ex);
            }
        });
        return reference;
    }
}
