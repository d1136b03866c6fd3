using Hearth.Objects;
using Hearth.Resources;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.Loading;

/// <summary>Reads engine resources and JSON text resources by path.</summary>
public static class ResourceLoader
{
    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or null.</summary>
    public static T? Load<T>(string path)
        where T : EngineObject => Hearth.Resources.Assets.Load<T>(path);

    /// <summary>The text resource at <paramref name="path"/> read as JSON into a new <typeparamref name="T"/>, or null when there is none.</summary>
    /// <exception cref="JsonException">The text is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T? LoadConfig<T>(string path)
        where T : class
    {
        var text = Hearth.Resources.Assets.Load<TextAsset>(path)?.Text;
        return text is null ? null : JsonConvert.DeserializeObject<T>(text);
    }
}
