using Hearth.Device;
using Hearth.Platform;
using Hearth.Storage;

namespace Quarn.Engine.Device;

/// <summary>
/// Device facts and identifiers. The identifiers of other mobile platforms are empty, and so are the Android
/// ones on the desktop, which has no Android classes to ask. Nothing here stores or sends them.
/// </summary>
public static class DeviceUtil
{
    private const float TabletRatio = 1.6777778f;

    /// <summary>Whether the screen's long side over its short side is below 1.6777778, in either orientation.</summary>
    public static bool IsTablet()
    {
        var ratio = (float)Application.ScreenWidth / Application.ScreenHeight;
        if (ratio < 1f)
        {
            ratio = 1f / ratio;
        }

        return ratio < TabletRatio;
    }

    public static string GetDeviceType() => IsTablet() ? "Tablet" : "Mobile";

    public static string GetOsFamily() => "Android";

    public static string GetOsVersion() => DeviceInfo.OperatingSystem;

    public static string GetDeviceModel() => DeviceInfo.Model;

    public static string GetIdfa() => string.Empty;

    public static string GetIdfv() => string.Empty;

    public static string GetAdid() => string.Empty;

    /// <summary>The telephony device id; empty where there is none, as on the desktop.</summary>
    public static string GetImei() => string.Empty;

    /// <summary>The Android id of the device; empty where there is none, as on the desktop.</summary>
    public static string GetAndroidId() => string.Empty;

    /// <summary>The device facts in a fixed key order; "idfa" and "imei" only when asked for.</summary>
    public static Dictionary<string, string> GetDeviceProperties(bool addIdfa, bool addImei)
    {
        var properties = new Dictionary<string, string>
        {
            ["osFamily"] = GetOsFamily(),
            ["osVersion"] = GetOsVersion(),
            ["model"] = GetDeviceModel(),
            ["idfv"] = GetIdfv(),
            ["adid"] = GetAdid(),
            ["android_id"] = GetAndroidId(),
        };
        if (addIdfa)
        {
            properties["idfa"] = GetIdfa();
        }

        if (addImei)
        {
            properties["imei"] = GetImei();
        }

        return properties;
    }

    /// <summary>Clears the stored device identifier under "deviceUniqueIdentifier".</summary>
    public static void ResetDeviceUniqueIdentifier() => KeyValueStore.SetString(DeviceInfo.UniqueIdentifierKey, null);
}
