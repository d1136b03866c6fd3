using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace ResourceSystem;

/// <summary>
/// The JSON form of resource files: an object whose "$kind" member names the record kind
/// (<see cref="ResourceKinds"/>), followed by the record's fields by name. Enumerations are written by name,
/// and no member of a file can choose a .NET type.
/// </summary>
public static class ResourceJson
{
    /// <summary>A serializer for resource files; references read through it are linked by <paramref name="system"/>.</summary>
    public static JsonSerializer CreateSerializer(IResourceSystemExt? system = null)
    {
        var serializer = new JsonSerializer
        {
            TypeNameHandling = TypeNameHandling.None,
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Error,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Formatting = Formatting.Indented,
        };
        serializer.Converters.Add(new StringEnumConverter { AllowIntegerValues = false });
        serializer.Converters.Add(new ResourceRefConverter(system));
        return serializer;
    }

    /// <summary>The file text of <paramref name="resource"/>.</summary>
    /// <exception cref="ArgumentException">The record is not one of the resource kinds.</exception>
    public static string Serialize(BaseResource resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var serializer = CreateSerializer();
        var body = JObject.FromObject(resource, serializer);
        body.AddFirst(new JProperty(ResourceKinds.KindMember, ResourceKinds.NameOf(resource.GetType())));
        return body.ToString(Formatting.Indented);
    }

    /// <summary>Reads one file's record.</summary>
    /// <exception cref="ResourceLoadException">The text is not a resource record.</exception>
    public static IResource Deserialize(string text, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(serializer);
        JObject body;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            body = JObject.Load(reader);
        }
        catch (JsonException ex)
        {
            throw new ResourceLoadException("The text is not a JSON object: " + ex.Message, ex);
        }

        if (body[ResourceKinds.KindMember] is not JValue { Type: JTokenType.String, Value: string kind })
        {
            throw new ResourceLoadException($"The record has no \"{ResourceKinds.KindMember}\" text.");
        }

        if (!ResourceKinds.TryGetType(kind, out var type))
        {
            throw new ResourceLoadException($"'{kind}' is not a resource kind (known: {string.Join(", ", ResourceKinds.Names)}).");
        }

        body.Remove(ResourceKinds.KindMember);
        try
        {
            return (IResource)(body.ToObject(type, serializer) ?? throw new ResourceLoadException("The record is null."));
        }
        catch (JsonException ex)
        {
            throw new ResourceLoadException($"The {kind} record cannot be read: {ex.Message}", ex);
        }
    }
}
