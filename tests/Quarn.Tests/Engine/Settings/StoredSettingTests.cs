/*
 * Checks how a `StoredSetting<T>` loads, saves and announces one value kept as JSON text under a
 * key. Most tests seed `_storage.Texts` directly, act on a setting, then compare the stored text
 * with `_storage.Calls`, where a write shows up as "Set key json" followed by "Save" and a read
 * leaves no entry. A setting loads lazily, so several tests depend on whether `Value` was read or
 * assigned before the call under test. The second class holds the cases that need the shared
 * message log or the permanent service container.
 */
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Engine.Settings;
using Quarn.Services;
using Quarn.Storage;
using Quarn.Tests.Storage;
using Quarn.Types;

namespace Quarn.Tests.Engine.Settings;

public sealed class StoredSettingTests
{
    /// <summary>
    /// Stands for a user-defined type in `JsonForms`. As a record it compares by value, so a copy
    /// read back from JSON can equal the stored one.
    /// </summary>
    public sealed record Profile(string Name, int Level);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the storage starts empty and
    /// needs no cleanup.
    /// </summary>
    private readonly MemoryStorage _storage = new();

    [Fact]
    public void AbsentKey_GivesTheDefaultAndWritesNothing()
    {
        var setting = new StoredSetting<int>("count", 5, _storage);

        Assert.Equal(5, setting.Value);
        Assert.Empty(_storage.Calls);
    }

    [Fact]
    public void AbsentKey_CallsTheFactoryOnce()
    {
        var calls = 0;
        // The list factory has to run once even though `Value` is read twice. A second run would
        // hand out a different list, and changes made to the first one would be lost.
        var setting = new StoredSetting<List<int>>("list", () =>
        {
            calls++;
            return [1];
        }, _storage);

        _ = setting.Value;
        _ = setting.Value;

        Assert.Equal(1, calls);
        Assert.Empty(_storage.Calls);
    }

    /// <summary>
    /// The setting has not been read before the first assignment, so assigning 3 over a stored 3
    /// still saves and raises (3, 3), with the old value taken from storage. The second 3 is
    /// skipped, and 4 raises (3, 4). Three assignments therefore give two events and two Set/Save
    /// pairs.
    /// </summary>
    [Fact]
    public void FirstAssignment_SavesAndAnnouncesEvenAnEqualValue_LaterEqualOnesDoNothing()
    {
        _storage.Texts["count"] = "3";
        var setting = new StoredSetting<int>("count", 0, _storage);
        var changes = new List<ChangedEventArgument<int>>();
        setting.OnChanged += (_, change) => changes.Add(change);

        setting.Value = 3;
        setting.Value = 3;
        setting.Value = 4;

        Assert.Equal([(3, 3), (3, 4)], changes.Select(c => (c.OldValue, c.NewValue)));
        Assert.Equal(["Set count 3", "Save", "Set count 4", "Save"], _storage.Calls);
    }

    [Fact]
    public void Null_RemovesTheKey_AndANewSettingReadsItsDefault()
    {
        // The cast selects the constructor that takes a default value. A bare null would fit the
        // factory overload as well.
        var setting = new StoredSetting<string?>("Player_Avatar", (string?)null, _storage);
        setting.Value = "fox";
        Assert.Equal("\"fox\"", _storage.Texts["Player_Avatar"]);

        setting.Value = null;

        Assert.False(_storage.Exists("Player_Avatar"));
        // A fresh setting with another default proves that the key is really gone. A stored JSON
        // null would not lead to "none".
        Assert.Equal("none", new StoredSetting<string?>("Player_Avatar", "none", _storage).Value);
    }

    /// <summary>
    /// Pairs a value with its exact stored text. Whole floats keep their decimal part (1 becomes
    /// 1.0), vector and colour members are lowercase, and a record keeps its property names as
    /// declared. The date-like string must come back as the same string, not reformatted as a date.
    /// </summary>
    public static TheoryData<object, string> JsonForms => new()
    {
        { true, "true" },
        { 42, "42" },
        { "a \"quoted\" text", "\"a \\\"quoted\\\" text\"" },
        { "2020-01-01T00:00:00", "\"2020-01-01T00:00:00\"" },
        { new List<int> { 1, 2 }, "[1,2]" },
        { new[] { "a" }, "[\"a\"]" },
        { new Dictionary<string, int> { ["k"] = 1 }, "{\"k\":1}" },
        { new Vector2(1.5f, -2f), "{\"x\":1.5,\"y\":-2.0}" },
        { new Vector3(1f, 2f, 3.25f), "{\"x\":1.0,\"y\":2.0,\"z\":3.25}" },
        { new Color(1f, 0.5f, 0f, 0.25f), "{\"r\":1.0,\"g\":0.5,\"b\":0.0,\"a\":0.25}" },
        { new Profile("Fern", 3), "{\"Name\":\"Fern\",\"Level\":3}" },
    };

    [Theory]
    [MemberData(nameof(JsonForms))]
    public void Value_IsStoredAsCompactJson_AndReadsBackEqual(object value, string json)
    {
        // The theory passes values as `object`, so `RoundTrip` is closed over the runtime type by
        // reflection; otherwise `T` would be `object`. Both binding flags are needed because the
        // method is private and not static.
        var method = typeof(StoredSettingTests).GetMethod(nameof(RoundTrip), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

        var read = method.MakeGenericMethod(value.GetType()).Invoke(this, [value]);

        Assert.Equal(json, _storage.Texts["key"]);
        // xUnit compares collections by their elements, so a list or dictionary rebuilt from JSON
        // passes although it is a different object.
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Reads through a second setting so that the result comes from the stored text and not from
    /// the value the first one holds. The default is `default(T)`, which differs from the values in
    /// `JsonForms`, so a failed read shows.
    /// </summary>
    private T RoundTrip<T>(T value)
    {
        new StoredSetting<T>("key", default(T)!, _storage).Value = value;
        return new StoredSetting<T>("key", default(T)!, _storage).Value;
    }

    [Fact]
    public void DevSetting_TrueIsStoredAsTheTextTrue()
    {
        var setting = new StoredSetting<bool>("DevSetting.IsDevUrl", false, _storage);

        setting.Value = true;

        Assert.Equal("true", _storage.Texts["DevSetting.IsDevUrl"]);
    }

    [Fact]
    public void AssignAndSave_AnEqualValue_StillWritesTheKeyOnce()
    {
        var setting = new StoredSetting<int>("count", 0, _storage);
        setting.Value = 1;
        // Drops the entries made by the assignment above, leaving the log to `AssignAndSave`.
        // Unlike the setter, that call writes even when the value is unchanged.
        _storage.Calls.Clear();

        setting.AssignAndSave(1);

        Assert.Equal(["Set count 1", "Save"], _storage.Calls);
    }

    [Fact]
    public void Reset_UsesTheFactoryOrTheDefault()
    {
        _storage.Texts["a"] = "9";
        _storage.Texts["b"] = "9";
        var plain = new StoredSetting<int>("a", 2, _storage);
        var made = new StoredSetting<int>("b", () => 7, _storage);

        // Reset writes the default into storage instead of removing the key: the stored 9 becomes
        // 2 for the plain default and 7 for the factory.
        plain.Reset();
        made.Reset();

        Assert.Equal(("2", "7"), (_storage.Texts["a"], _storage.Texts["b"]));
    }

    [Fact]
    public void InvokeChangedEvent_AnnouncesTheCurrentValueWithoutSaving()
    {
        _storage.Texts["count"] = "6";
        var setting = new StoredSetting<int>("count", 0, _storage);
        ChangedEventArgument<int>? seen = null;
        setting.OnChanged += (_, change) => seen = change;

        // No read comes first, so the call itself has to load the stored 6. It reports that value
        // as both old and new.
        setting.InvokeChangedEvent();

        Assert.Equal((6, 6), (seen!.Value.OldValue, seen.Value.NewValue));
        Assert.Empty(_storage.Calls);
    }

    [Fact]
    public void ImplicitConversion_ReadsTheValue()
    {
        _storage.Texts["count"] = "8";
        int value = new StoredSetting<int>("count", 0, _storage);

        Assert.Equal(8, value);
    }

    [Fact]
    public void Save_BeforeAnyRead_KeepsTheStoredValue()
    {
        _storage.Texts["count"] = "8";

        // Nothing has been loaded yet, so saving must not write the default 0 over the stored 8.
        new StoredSetting<int>("count", 0, _storage).Save(false);

        Assert.Equal("8", _storage.Texts["count"]);
    }

    [Fact]
    public void WithoutStorage_UseFails()
    {
        // Construction accepts null storage, and the exception comes when `Value` is read.
        var setting = new StoredSetting<int>("count", 0, null);

        Assert.Throws<InvalidOperationException>(() => setting.Value);
    }
}

/// <summary>
/// Derives from `GlobalStateTest` because these tests read the logged `Messages` or change
/// `ServiceContainer.PermanentServices`, which is static.
/// </summary>
public sealed class StoredSettingGlobalTests : GlobalStateTest
{
    [Fact]
    public void CorruptJson_IsLoggedOnce_AndTheDefaultIsServedEveryTime()
    {
        // Used to throw on the first read and then silently give 0 instead of the setting's default.
        var storage = new MemoryStorage();
        // The damaged text has to stay in storage after the failed reads, so serving the default 5
        // must not save it. Two reads give one log line.
        storage.Texts["count"] = "{not json";
        var setting = new StoredSetting<int>("count", 5, storage);

        Assert.Equal(5, setting.Value);
        Assert.Equal(5, setting.Value);

        var line = Assert.Single(Messages);
        Assert.Contains("StoredSetting<Int32> \"count\" holds unreadable JSON", line);
        Assert.Equal("{not json", storage.Texts["count"]);
    }

    [Fact]
    public void CorruptJson_WithFactory_ServesTheFactorysValue()
    {
        var storage = new MemoryStorage();
        storage.Texts["list"] = "[1,";
        // With a factory, the fallback for the cut-off array is the factory's list.
        var setting = new StoredSetting<List<int>>("list", () => [3], storage);

        Assert.Equal([3], setting.Value);
        Assert.Single(Messages);
    }

    [Fact]
    public void WithoutExplicitStorage_TakesThePermanentLayersService()
    {
        ServiceContainer.PermanentServices.Add(new StorageService());
        // Leaving out the storage argument makes the setting use the service registered in the
        // container. The check reads through another `StorageService`, so the text must be kept
        // somewhere both instances share.
        var setting = new StoredSetting<int>("count", 0);

        setting.Value = 12;

        Assert.Equal("12", new StorageService().Get("count"));
    }

    [Fact]
    public void AsyncSaving_OfAPlainValue_LogsUnsupportedAndStillSaves()
    {
        var storage = new MemoryStorage();
        var setting = new StoredSetting<int>("count", 0, storage) { IsAsyncSaving = true };

        setting.Value = 1;
        // The list setting saves asynchronously without a message, so the single logged line
        // belongs to the int setting. Its value is written all the same.
        new StoredSetting<List<int>>("list", () => [], storage) { IsAsyncSaving = true }.Value = [1];

        Assert.Contains("StoredSetting<Int32> saving unsupported!", Assert.Single(Messages));
        Assert.Equal("1", storage.Texts["count"]);
    }
}
