/*
 * Tests device classification, the device property table, the desktop answer to a permission
 * request, and the cached list of alternative icons. Screen size and icon list are static state,
 * so the tests that change them reset them afterwards.
 */
using Hearth.Platform;
using Quarn.Engine.Android;
using Quarn.Engine.Device;
using Quarn.Engine.Editor;

namespace Quarn.Tests.Engine.Device;

public sealed class DeviceUtilTests : GlobalStateTest
{
    /// <summary>
    /// The ratio ignores orientation: 2048/1536 is about 1.33 and counts as a tablet either way
    /// round, while 1920/1080 is about 1.78 and does not. A square screen, ratio 1, is a tablet.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(1000, 1000, true)]
    public void IsTablet_ComparesTheLongSideOverTheShortSide(int width, int height, bool tablet)
    {
        Application.ScreenWidth = width;
        Application.ScreenHeight = height;

        Assert.Equal(tablet, DeviceUtil.IsTablet());
        Assert.Equal(tablet ? "Tablet" : "Mobile", DeviceUtil.GetDeviceType());
        Application.Reset();
    }

    [Fact]
    public void GetDeviceProperties_HoldsTheSixKeysInOrder_WithEmptyIdentifiersOnTheDesktop()
    {
        var properties = DeviceUtil.GetDeviceProperties(false, false);

        Assert.Equal(["osFamily", "osVersion", "model", "idfv", "adid", "android_id"], properties.Keys);
        Assert.Equal(string.Empty, properties["android_id"]);
        // The optional identifiers come after the six fixed keys, so skipping six leaves only
        // those the flags asked for.
        Assert.Equal(["idfa", "imei"], DeviceUtil.GetDeviceProperties(true, true).Keys.Skip(6));
        Assert.Equal(string.Empty, DeviceUtil.GetImei());
    }

    [Fact]
    public void RequestPushNotifications_OnTheDesktop_AnswersDeniedForGoodAtOnce()
    {
        var answers = new List<string>();

        AndroidPermissionsManager.RequestPushNotifications(p => answers.Add("granted " + p), p => answers.Add("denied " + p), p => answers.Add("never " + p));

        // Exactly one of the three callbacks runs, and it does so before the request returns.
        Assert.Equal(["never android.permission.POST_NOTIFICATIONS"], answers);
    }

    [Fact]
    public void Icons_AreReadOnce_AndMalformedTextGivesNone()
    {
        iOSAlternativeIconsConfig.Reset();
        var path = Path.Combine(AssetsPath, "AlternativeIcons.json");
        File.WriteAllText(path, "[\"Autumn\", \"Winter\"]");

        Assert.Equal(["Autumn", "Winter"], iOSAlternativeIconsConfig.Icons);
        File.WriteAllText(path, "[\"Spring\"]");
        // The file has changed on disk, but the cached list is still served until Reset drops it.
        Assert.Equal(["Autumn", "Winter"], iOSAlternativeIconsConfig.Icons);

        iOSAlternativeIconsConfig.Reset();
        File.WriteAllText(path, "{ \"not\": \"a list\" }");
        Assert.Empty(iOSAlternativeIconsConfig.Icons);
        iOSAlternativeIconsConfig.Reset();
    }
}
