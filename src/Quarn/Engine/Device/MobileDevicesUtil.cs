namespace Quarn.Engine.Device;

/// <summary>The app-settings shortcut, which this platform does not offer.</summary>
public static class MobileDevicesUtil
{
    public static void OpenAppSettings() => LogUtil.LogWarning("Not implemented on ios!");
}
