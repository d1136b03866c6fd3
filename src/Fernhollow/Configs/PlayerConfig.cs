using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Configs;

/// <summary>The player's own side in battle: nickname and avatar sprite name.</summary>
public sealed class PlayerConfig : ConfigAsset
{
    [JsonProperty("Nickname")]
    private string _nickname = string.Empty;

    [JsonProperty("Avatar")]
    private string? _avatar = null;

    public string Nickname => _nickname;

    /// <summary>The avatar's sprite name; null for none.</summary>
    public string? Avatar => _avatar;
}
