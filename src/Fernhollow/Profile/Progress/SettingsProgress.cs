using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The player's settings saved with the progress: the chosen language.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SettingsProgress : ProfileProgress
{
    [JsonProperty("language", Order = 0)]
    private string? _language;

    /// <summary>The chosen language's name; null until chosen. The setter raises.</summary>
    public string? Language
    {
        get => _language;
        set
        {
            _language = value;
            InvokeChangeEvent();
        }
    }
}
