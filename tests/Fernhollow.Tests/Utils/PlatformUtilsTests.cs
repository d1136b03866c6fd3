using Fernhollow.Utils;
using Hearth.Platform;
using Network.Model;

namespace Fernhollow.Tests.Utils;

public sealed class PlatformUtilsTests : GlobalStateTest
{
    [Theory]
    [InlineData("Windows", Platform.Windows, false)]
    [InlineData("Linux", Platform.Linux, false)]
    [InlineData("OSX", Platform.Other, false)]
    [InlineData("Headless", Platform.Other, false)]
    [InlineData("Android", Platform.Android, true)]
    [InlineData("iOS", Platform.Ios, true)]
    [InlineData("WebGL", Platform.Webgl, false)]
    [InlineData("LinuxEditor", Platform.EngineEditor, false)]
    public void The_engine_platform_maps_to_the_login_platform(string name, Platform platform, bool mobile)
    {
        Application.PlatformName = name;

        Assert.Equal(platform, PlatformUtils.GetPlatform());
        Assert.Equal(mobile, PlatformUtils.IsMobilePlatform);
    }

    [Fact]
    public void Debug_only_answers_follow_the_build_and_cheats_and_the_editor_are_never_on()
    {
#if DEBUG
        Assert.True(PlatformUtils.IsDebugBuild);
#else
        Assert.False(PlatformUtils.IsDebugBuild);
#endif
        Assert.False(PlatformUtils.IsCheatsEnabled);
        Assert.False(PlatformUtils.IsEditor);
    }
}
