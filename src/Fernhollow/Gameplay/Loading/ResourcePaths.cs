namespace Fernhollow.Gameplay.Loading;

/// <summary>Resource paths kept for reference.</summary>
public static class ResourcePaths
{
    /// <summary>"Localization" and "en" joined by the platform's separator.</summary>
    public static readonly string LocalizationPath = Path.Combine("Localization", "en");
}
