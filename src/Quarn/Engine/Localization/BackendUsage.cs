namespace Quarn.Engine.Localization;

/// <summary>Where outside the app a localization key is used.</summary>
[Flags]
public enum BackendUsage
{
    None = 0,
    AdminConfig = 1,
    ServerConfig = 2,
    News = 4,
}
