using Newtonsoft.Json;
using Quarn.Serialization;

namespace Quarn.Engine.Editor;

/// <summary>The names of the alternative app icons, read once from the resource "AlternativeIcons.json".</summary>
public static class iOSAlternativeIconsConfig
{
    public const string EmbeddedConfigPath = "AlternativeIcons.json";

    private static string[]? _icons;

    /// <summary>The icon names; empty when the resource is missing or is not a JSON array of strings (logged).</summary>
    public static string[] Icons => _icons ??= Read();

    /// <summary>Forgets the kept names, for tests.</summary>
    public static void Reset() => _icons = null;

    private static string[] Read()
    {
        var text = Loader.LoadTextFile(EmbeddedConfigPath, Loader.PathType.Resource);
        if (text is null)
        {
            return [];
        }

        try
        {
            return JsonConvert.DeserializeObject<string[]>(text) ?? [];
        }
        catch (JsonException e)
        {
            LogUtil.LogError(EmbeddedConfigPath + " is not a list of icon names: " + e.Message);
            return [];
        }
    }
}
