/*
 * Pins how PropertySaver writes properties to a store as text and reads them back: the form of the
 * keys, the text for each kind of value, and the store used. SaveProperties writes at once, while
 * LoadAndHook first applies stored values and then saves each later change until Dispose. Most
 * tests pass in a MemoryStorage and read its Texts for the result and its Calls for the order of
 * operations. One test passes no store and looks in the engine's KeyValueStore instead.
 */
using System.Numerics;
using Hearth.Storage;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Utils;
using Quarn.Services;
using Quarn.Storage;
using Quarn.Tests.Storage;

namespace Quarn.Tests.Engine.UIBinding.Utils;

public sealed class PropertySaverTests : GlobalStateTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this store starts empty
    /// every time.
    /// </summary>
    private readonly MemoryStorage _storage = new();

    /// <summary>
    /// A key is the saver's prefix, the property's prefix and the name, joined by dots. An empty
    /// property prefix still keeps its place, hence the two dots in P..Count. With a CustomID other
    /// than -1 the id follows the name, as in Speed :7.
    /// </summary>
    [Theory]
    [InlineData("P", null, "Count", -1, "P..Count")]
    [InlineData("Audio", "Music", "Volume", -1, "Audio.Music.Volume")]
    [InlineData("Audio", "", "Volume", -1, "Audio..Volume")]
    [InlineData("P", null, "Speed", 7, "P..Speed :7")]
    public void Keys_JoinPrefixesAndTheNameOrIdentifier(string prefix, string? propPrefix, string name, int id, string key)
    {
        var property = new Property<int>(5) { Name = name, CustomID = id };
        var saver = new PropertySaver(prefix, null, _storage);
        saver.AddProperties([(propPrefix ?? string.Empty, (Property)property)]);
        // A null prefix in the data means that the property goes in through the constructor, which
        // takes no prefix per property. The key then has two dots, just as with an empty prefix.
        if (propPrefix is null)
        {
            saver = new PropertySaver(prefix, [property], _storage);
        }

        saver.SaveProperties(prefix, null);

        Assert.Equal(key, Assert.Single(_storage.Texts).Key);
        Assert.Equal(key, PropertySaver.GetPropertyName(prefix, propPrefix ?? string.Empty, property));
    }

    /// <summary>
    /// Null drops the middle part together with its dot, while an empty string keeps the dot. A
    /// saver's own keys have the two-dot form, so a null passed here gives a key that such a saver
    /// does not use.
    /// </summary>
    [Fact]
    public void KeyWithAnAbsentPropertyPrefix_HasOneDot() =>
        Assert.Equal("P.Count", PropertySaver.GetPropertyName("P", null, new Property<int> { Name = "Count" }));

    [Fact]
    public void Values_AreStoredByKind_AndOtherKindsAreSkipped()
    {
        // An enum is stored as its number (Thursday is 4), true as 1, and a vector as its
        // components joined by semicolons. The string property is of a kind that is not stored, so
        // the expected dictionary has no entry for it.
        var properties = new Property[]
        {
            new Property<int>(3) { Name = "Int" },
            new Property<DayOfWeek>(DayOfWeek.Thursday) { Name = "Day" },
            new Property<float>(0.5f) { Name = "Float" },
            new Property<bool>(true) { Name = "Bool" },
            new Property<Vector2>(new Vector2(1.5f, -2f)) { Name = "V2" },
            new Property<Vector3>(new Vector3(1, 2, 3)) { Name = "V3" },
            new Property<string>("text") { Name = "Text" },
        };
        var saver = new PropertySaver("S", properties, _storage);

        saver.SaveProperties("S", null);

        Assert.Equal(
            new Dictionary<string, string>
            {
                ["S..Int"] = "3",
                ["S..Day"] = "4",
                ["S..Float"] = "0.5",
                ["S..Bool"] = "1",
                ["S..V2"] = "1.5;-2",
                ["S..V3"] = "1;2;3",
            },
            _storage.Texts);
        // Six values are written but the store is flushed once, after the batch and not per
        // property.
        Assert.Equal(["Save"], _storage.Calls.Where(c => c == "Save"));
    }

    [Fact]
    public void Load_AppliesStoredValues_AndKeepsStartValuesOfKeysNeverSaved()
    {
        _storage.Texts["S..Day"] = "4";
        _storage.Texts["S..V2"] = "1.5;-2";
        // A key that exists with empty text differs from a missing key: this vector goes from One
        // to Zero, while Count and Flag, which have no key, keep 10 and true.
        _storage.Texts["S..Empty"] = string.Empty;
        var day = new Property<DayOfWeek> { Name = "Day" };
        var vector = new Property<Vector2> { Name = "V2" };
        var empty = new Property<Vector2>(Vector2.One) { Name = "Empty" };
        // A missing key once reset every start value to zero.
        var untouched = new Property<int>(10) { Name = "Count" };
        var flag = new Property<bool>(true) { Name = "Flag" };
        var text = new Property<string>("keep") { Name = "Text" };

        new PropertySaver("S", [day, vector, empty, untouched, flag, text], _storage).LoadAndHook();

        Assert.Equal(DayOfWeek.Thursday, day.Value);
        Assert.Equal(new Vector2(1.5f, -2f), vector.Value);
        Assert.Equal(Vector2.Zero, empty.Value);
        Assert.Equal((10, true, "keep"), (untouched.Value, flag.Value, text.Value));
    }

    [Fact]
    public void Load_VectorTextWithOneNumber_Fails_AndLaterPairsAreNotLoaded()
    {
        // One number is too few for a Vector2, and V2 stands before Count in the list. The
        // exception leaves the loop there, so Count stays 0 although a valid 3 is stored for it.
        _storage.Texts["S..V2"] = "1.5";
        _storage.Texts["S..Count"] = "3";
        var count = new Property<int> { Name = "Count" };
        var saver = new PropertySaver("S", [new Property<Vector2> { Name = "V2" }, count], _storage);

        Assert.Throws<FormatException>(saver.LoadAndHook);
        Assert.Equal(0, count.Value);
    }

    [Fact]
    public void Changes_AreSavedAndFlushed_UntilDisposed()
    {
        var count = new Property<int> { Name = "Count" };
        var saver = new PropertySaver("S", [count], _storage);
        saver.LoadAndHook();

        count.Value = 4;
        Assert.Equal("4", _storage.Texts["S..Count"]);
        // The exact list also shows that loading wrote nothing: the single change gave one Set,
        // followed at once by one Save.
        Assert.Equal(["Set S..Count 4", "Save"], _storage.Calls);

        count.Value = 6;
        saver.Dispose();
        // Cleared after Dispose, so calls made by disposing do not count and the empty list at the
        // end speaks only for the change to 9.
        _storage.Calls.Clear();
        count.Value = 9;

        Assert.Equal("6", _storage.Texts["S..Count"]);
        Assert.Empty(_storage.Calls);
    }

    [Fact]
    public void GivenStore_ServesLoadChangesAndDispose_NotTheEngineStore()
    {
        // Loading and disposing once went to the engine's store while changes went to the given one.
        ServiceContainer.PermanentServices.Add<IStorageService>(new StorageService());
        // Only the given store holds this key, though an engine storage service is registered as
        // well and could be picked up by mistake.
        _storage.Texts["S..Count"] = "2";
        var count = new Property<int> { Name = "Count" };
        var saver = new PropertySaver("S", [count], _storage);

        saver.LoadAndHook();
        count.Value = 3;
        saver.Dispose();

        Assert.Equal(2 + 1, count.Value);
        Assert.Equal("3", _storage.Texts["S..Count"]);
        // Fails if the change or the disposal wrote the key to the engine's store.
        Assert.False(KeyValueStore.Current.HasKey("S..Count"));
    }

    [Fact]
    public void WithoutAGivenStore_UsesTheEngineKeyValueStore()
    {
        var volume = new Property<float>(0.25f) { Name = "Volume" };
        // With no store passed, the saver falls back to the engine's, and the change to 0.75 must
        // show up there under the usual two-dot key.
        var saver = new PropertySaver("Audio", [volume]);
        saver.LoadAndHook();

        volume.Value = 0.75f;

        Assert.Equal("0.75", KeyValueStore.Current.GetString("Audio..Volume", string.Empty));
        Assert.NotNull(PropertySaver.EngineStorageService);
    }

    /// <summary>
    /// Null and empty text both give the zero vector, and numbers after the second are ignored. A
    /// single number is an error instead, as the loading test shows.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData(null, 0f, 0f)]
    [InlineData("1.5;-2;7", 1.5f, -2f)]
    public void DeserializeVector2(string? text, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PropertySaver.DeserializeVector2(text));
}
