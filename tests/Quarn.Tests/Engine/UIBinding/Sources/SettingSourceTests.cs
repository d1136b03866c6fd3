/*
 * Checks how SettingSource connects its Value and TextValue properties to a stored setting. A
 * change to either is written to the setting and its storage, but nothing flows back from the
 * setting or across from the text to the value. xUnit creates a new instance for each test, so the
 * tests do not share the storage.
 */
using Quarn.Engine.Settings;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Tests.Storage;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class SettingSourceTests
{
    private readonly MemoryStorage _storage = new();

    [Fact]
    public void Constructor_StartsValueAndTextFromTheSetting()
    {
        _storage.Texts["volume"] = "5";
        var source = new SettingSource<int>(new StoredSetting<int>("volume", 0, _storage));

        Assert.Equal(5, source.Value.Value);
        Assert.Equal("5", source.TextValue.Value);
        Assert.Null(source.Name.Value);
        // The stored "5" wins over the default 0, and filling the properties must not write it
        // back.
        Assert.DoesNotContain(_storage.Calls, c => c.StartsWith("Set", StringComparison.Ordinal));
    }

    [Fact]
    public void TextChange_IsConvertedAndStored_ValueStaysAsItWas()
    {
        var setting = new StoredSetting<int>("volume", 5, _storage);
        var source = new SettingSource<int>(setting);

        source.TextValue.Value = "12";

        Assert.Equal(12, setting.Value);
        Assert.Equal("12", _storage.Texts["volume"]);
        // The text went to the setting only, so the typed value still shows the 5 from
        // construction.
        Assert.Equal(5, source.Value.Value);
    }

    [Fact]
    public void ValueChange_IsStored_ButSettingDoesNotFollowBack()
    {
        var setting = new StoredSetting<int>("volume", 5, _storage);
        var source = new SettingSource<int>(setting);

        // Writing the typed value once never reached the stored setting.
        source.Value.Value = 9;
        Assert.Equal(9, setting.Value);
        Assert.Equal("9", _storage.Texts["volume"]);

        // Writes to the setting behind the source's back: Value keeps 9, and TextValue keeps "5".
        setting.Value = 7;

        Assert.Equal(7, setting.Value);
        Assert.Equal(9, source.Value.Value);
        Assert.Equal("5", source.TextValue.Value);
    }

    [Fact]
    public void TextChange_UsesTheDeviceLocale()
    {
        // German uses the comma as decimal sign, so "1,5" becomes 1.5, where an invariant parse
        // would take the comma for a group separator.
        using var culture = new CultureScope("de-DE");
        var setting = new StoredSetting<float>("scale", 1f, _storage);
        var source = new SettingSource<float>(setting);

        source.TextValue.Value = "1,5";

        Assert.Equal(1.5f, setting.Value);
    }
}
