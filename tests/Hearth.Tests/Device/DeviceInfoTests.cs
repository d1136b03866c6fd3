/*
 * Checks what the engine reports about the device: system language, a stored identifier, the safe
 * area and the clipboard. A fresh engine with a 640 by 480 screen is started for each test and
 * disposed after it, because the identifier, the override and the screen size are read through the
 * current engine.
 */
using System.Globalization;
using Hearth.Device;
using Hearth.Mathematics;
using Hearth.Storage;
using Hearth.Testing;

namespace Hearth.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(640, 480).Start();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Theory]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void LanguageOf_MapsCulturesToTheFixedList(string culture, SystemLanguage expected)
    {
        // Region and script matter for Chinese, while Norwegian and Croatian cultures map to
        // broader entries; a culture without an entry gives Unknown and does not throw.
        Assert.Equal(expected, DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void UniqueIdentifier_IsKeptAndMadeAnewWhenCleared()
    {
        var first = DeviceInfo.UniqueIdentifier;

        Assert.Equal(32, first.Length);
        Assert.Equal(first, DeviceInfo.UniqueIdentifier);
        Assert.Equal(first, KeyValueStore.GetString(DeviceInfo.UniqueIdentifierKey));

        // Storing null clears the key, so the next read finds no identifier and has to make
        // another.
        KeyValueStore.SetString(DeviceInfo.UniqueIdentifierKey, null);
        Assert.NotEqual(first, DeviceInfo.UniqueIdentifier);
    }

    [Fact]
    public void SafeArea_IsTheWholeScreen()
    {
        Assert.Equal(new Rect(0, 0, 640, 480), DeviceInfo.SafeArea);
        Assert.False(string.IsNullOrEmpty(DeviceInfo.Model));
        Assert.False(string.IsNullOrEmpty(DeviceInfo.OperatingSystem));
    }

    [Fact]
    public void SafeAreaOverride_IsReportedByItsEngineOnly()
    {
        DeviceInfo.SafeAreaOverride = new Rect(10, 20, 600, 440);
        Assert.Equal(new Rect(10, 20, 600, 440), DeviceInfo.SafeArea);

        // The second engine becomes current only inside the Enter scope; the override set before
        // must be invisible there and visible again afterwards.
        using var other = new Engine();
        using (other.Enter())
        {
            Assert.Null(DeviceInfo.SafeAreaOverride);
            // Compared with the entered engine's own screen size, since the 640 by 480 set up
            // above belongs to the fixture's engine.
            Assert.Equal(new Rect(0, 0, Hearth.Platform.Application.ScreenWidth, Hearth.Platform.Application.ScreenHeight), DeviceInfo.SafeArea);
        }

        Assert.Equal(new Rect(10, 20, 600, 440), DeviceInfo.SafeArea);
    }

    [Fact]
    public void Clipboard_KeepsTheTextInMemoryWhenHeadless()
    {
        Clipboard.SetText("copied");

        Assert.Equal("copied", Clipboard.GetText());
        // Null clears the clipboard, and reading it then gives an empty string, not null.
        Clipboard.SetText(null);
        Assert.Equal(string.Empty, Clipboard.GetText());
    }
}
