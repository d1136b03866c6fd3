using Quarn.Engine.Settings;
using Quarn.Singletons;

namespace Fernhollow.Configs.Dev;

/// <summary>The developer settings, one instance created on first use.</summary>
/// <remarks>Its stored settings take the storage service of the permanent service layer when the instance is created.</remarks>
public sealed class DevConfig : Singleton<DevConfig>
{
    /// <summary>The store key of <see cref="IsDevUrl"/>.</summary>
    public const string IsDevUrlKey = "DevSetting.IsDevUrl";

    /// <summary>Whether the development hub address list is used (default false); saved at once when set.</summary>
    public StoredSetting<bool> IsDevUrl { get; } = new(IsDevUrlKey, false);
}
