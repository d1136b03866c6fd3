using Hearth;
using Newtonsoft.Json;
using Quarn.Serialization;

namespace Quarn.Engine.Editor;

/// <summary>The names of the alternative app icons, read once from the resource "AlternativeIcons.json".</summary>
public static class iOSAlternativeIconsConfig
{
    public const string EmbeddedConfigPath = "AlternativeIcons.json";

    /// <summary>The icon names; empty when the resource is missing or is not a JSON array of strings (logged).</summary>
    public static string[] Icons => S.Icons ??= Read();

    /// <summary>Forgets the kept names, for tests.</summary>
    public static void Reset() => S.Icons = null;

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

    // Read from the engine's own resources folder.
    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public string[]? Icons;
    }
}
