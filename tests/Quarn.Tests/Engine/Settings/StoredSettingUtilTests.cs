/*
 * Checks the static helpers that change a list, array or dictionary held by a `StoredSetting`, and
 * the one that resets the settings an object holds. A test usually prepares a setting with
 * `Create`, subscribes with `Watch` if events matter, calls the helper and compares the stored
 * text. The distinction to keep in mind is that changing a held list in place saves without
 * raising `OnChanged`, while putting a new collection into the setting raises it.
 */
using Quarn.Engine.Settings;
using Quarn.Tests.Storage;
using Quarn.Types;

namespace Quarn.Tests.Engine.Settings;

public sealed class StoredSettingUtilTests
{
    private readonly MemoryStorage _storage = new();

    /// <summary>
    /// Assigns through `Value`, so the setting is already loaded and stored when the test starts.
    /// Clearing the log afterwards means `Calls` holds just the helper's own writes.
    /// </summary>
    private StoredSetting<T> Create<T>(string key, T value)
    {
        var setting = new StoredSetting<T>(key, default(T)!, _storage);
        setting.Value = value;
        _storage.Calls.Clear();
        return setting;
    }

    /// <summary>
    /// Subscribes after `Create` has assigned, so that assignment is not in the returned list. The
    /// list keeps filling as later changes arrive.
    /// </summary>
    private static List<ChangedEventArgument<T>> Watch<T>(StoredSetting<T> setting)
    {
        var changes = new List<ChangedEventArgument<T>>();
        setting.OnChanged += (_, change) => changes.Add(change);
        return changes;
    }

    [Fact]
    public void AddToList_MakesAListWhenNull_AndAnnouncesOnlyThatReplacement()
    {
        var setting = Create<List<int>?>("list", null);
        var changes = Watch(setting);

        // The first call finds null and assigns a new list, which raises the event. The second
        // adds to that same list and saves, with no event, so the announced list is still the held
        // one and now contains 1 and 2.
        StoredSettingUtil.Add(setting, 1);
        StoredSettingUtil.Add(setting, 2);

        var change = Assert.Single(changes);
        Assert.Same(setting.Value, change.NewValue);
        Assert.Equal("[1,2]", _storage.Texts["list"]);
    }

    [Fact]
    public void AddToArray_ReplacesTheArrayAndAnnouncesIt()
    {
        var setting = Create<int[]?>("array", [1]);
        var changes = Watch(setting);

        // An array cannot grow, so a longer copy is assigned, and that assignment raises the
        // event.
        StoredSettingUtil.Add(setting, 2);

        Assert.Equal([1, 2], Assert.Single(changes).NewValue!);
        Assert.Equal("[1,2]", _storage.Texts["array"]);
    }

    [Fact]
    public void RemoveAt_ListAndArray()
    {
        var list = Create<List<int>?>("list", [1, 2, 3]);
        var array = Create<int[]?>("array", [1, 2, 3]);

        StoredSettingUtil.RemoveAt(list, 0);
        StoredSettingUtil.RemoveAt(array, 1);

        Assert.Equal(("[2,3]", "[1,3]"), (_storage.Texts["list"], _storage.Texts["array"]));
    }

    [Fact]
    public void RemoveOnNullValues_DoesNothing()
    {
        var list = Create<List<int>?>("list", null);
        var dictionary = Create<Dictionary<string, int>?>("map", null);

        // With a null collection the helpers must return before saving; the log stays empty,
        // without even a "Save".
        StoredSettingUtil.RemoveAt(list, 0);
        StoredSettingUtil.RemoveItemAndSave(list, 1);
        StoredSettingUtil.Remove(dictionary, "k");

        Assert.Empty(_storage.Calls);
    }

    [Fact]
    public void RemoveItemsAndSave_TheHeldListItself_RemovesEveryItemWithOneSave()
    {
        var setting = Create<List<int>?>("list", [1, 2, 2, 3]);

        // Passes the very list that is being emptied. Enumerating a `List` while removing from it
        // throws, so the helper must not walk its argument directly. Four removals end in one
        // save.
        StoredSettingUtil.RemoveItemsAndSave(setting, setting.Value);

        Assert.Empty(setting.Value!);
        Assert.Equal(["Set list []", "Save"], _storage.Calls);
    }

    [Fact]
    public void RemoveItemAndSave_RemovesTheFirstEqualItem()
    {
        var setting = Create<List<int>?>("list", [1, 2, 1]);

        // The argument is an item, not an index: removing item 1 from [1,2,1] gives [2,1], while
        // removing index 1 would give [1,1].
        StoredSettingUtil.RemoveItemAndSave(setting, 1);

        Assert.Equal("[2,1]", _storage.Texts["list"]);
    }

    [Fact]
    public void DictionarySetAndRemove()
    {
        var setting = Create<Dictionary<string, int>?>("map", null);

        // The first call has to create the dictionary, the second overwrites "a" instead of
        // failing on the duplicate key, and "b" is added and then removed.
        StoredSettingUtil.Set(setting, "a", 1);
        StoredSettingUtil.Set(setting, "a", 2);
        StoredSettingUtil.Set(setting, "b", 3);
        StoredSettingUtil.Remove(setting, "b");

        Assert.Equal("{\"a\":2}", _storage.Texts["map"]);
    }

    /// <summary>
    /// Mixes what the reset has to handle: a public setting, a setting property that is null, a
    /// plain int and a private setting. The null and the int must be passed over without an error.
    /// </summary>
    private sealed class Owner(MemoryStorage storage)
    {
        public StoredSetting<int> Public { get; } = new("public", 1, storage);

        public StoredSetting<string?>? Missing { get; }

        public int NotASetting => 3;

        private StoredSetting<bool> Private { get; } = new("private", true, storage);

        public bool PrivateValue => Private.Value;
    }

    [Fact]
    public void ResetAllSettings_ResetsEveryHeldSettingPublicOrNot()
    {
        _storage.Texts["public"] = "5";
        _storage.Texts["private"] = "false";
        var owner = new Owner(_storage);

        // Goes through the public and private properties alike. The stored 5 and false are
        // replaced by the defaults 1 and true, both in the settings and in storage.
        StoredSettingUtil.ResetAllSettings(owner);

        Assert.Equal((1, true), (owner.Public.Value, owner.PrivateValue));
        Assert.Equal(("1", "true"), (_storage.Texts["public"], _storage.Texts["private"]));
    }
}
