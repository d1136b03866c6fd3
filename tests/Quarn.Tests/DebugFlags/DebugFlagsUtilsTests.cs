using System.Reflection;
using Quarn.DebugFlags;

namespace Quarn.Tests.DebugFlags;

[Collection(GlobalState.Name)]
public sealed class DebugFlagsUtilsTests : IDisposable
{
    private readonly FakeStore _store = new();

    public DebugFlagsUtilsTests()
    {
        DebugFlagsUtils.Reset();
        DebugFlagsUtils.Store = _store;
        FlagHolder.RuntimeBool = false;
        FlagHolder.EditorBool = false;
        FlagHolder.Mode = OverrideBoolOption.Default;
        FlagHolder.Text = "built-in";
        FlagHolder.Speed = 1f;
        FlagHolder.Count = 7;
    }

    public void Dispose() => DebugFlagsUtils.Reset();

    [Fact]
    public void KeyOf_IsTheDeclaringTypesFullNameDotTheFieldName() =>
        Assert.Equal("Quarn.Tests.DebugFlags.FlagHolder.RuntimeBool", DebugFlagsUtils.KeyOf(Field(nameof(FlagHolder.RuntimeBool))));

    [Fact]
    public void GenerateLists_FindFlagFieldsAndParameterlessButtons()
    {
        var fields = DebugFlagsUtils.GenerateFlagFieldList().Select(f => f.Field.Name).ToList();
        var buttons = DebugFlagsUtils.GenerateFlagButtonFieldList().Select(b => b.Method.Name).ToList();

        Assert.Contains(nameof(FlagHolder.RuntimeBool), fields);
        Assert.Contains(nameof(FlagHolder.Count), fields);
        Assert.Contains(nameof(FlagHolder.Press), buttons);
        Assert.DoesNotContain(nameof(FlagHolder.PressWith), buttons);

        // Regression: static classes count as abstract, so their flags and buttons were never found.
        Assert.Contains(nameof(StaticFlagHolder.StaticBool), fields);
        Assert.Contains(nameof(StaticFlagHolder.StaticPress), buttons);
    }

    [Fact]
    public void SwitchOverrideBool_ThreeTimes_ReturnsToTheFirstState()
    {
        bool? optional = null;
        var option = OverrideBoolOption.Default;
        var seen = new List<bool?>();
        for (var i = 0; i < 3; i++)
        {
            DebugFlagsUtils.SwitchOverrideBool(ref optional);
            DebugFlagsUtils.SwitchOverrideBool(ref option);
            seen.Add(optional);
        }

        Assert.Equal([true, false, null], seen);
        Assert.Equal(OverrideBoolOption.Default, option);
    }

#if DEBUG
    [Fact]
    public void InitDebugFlags_InADebugBuild_LoadsRuntimeFlagsByType_AndLeavesEditorFlagsAndOtherTypesAlone()
    {
        Store(nameof(FlagHolder.RuntimeBool), 5);
        Store(nameof(FlagHolder.EditorBool), 1);
        Store(nameof(FlagHolder.Mode), 2);
        _store.Strings[Key(nameof(FlagHolder.Text))] = "stored";
        _store.Floats[Key(nameof(FlagHolder.Speed))] = 2.5f;
        Store(nameof(FlagHolder.Count), 99);
        var loaded = 0;
        DebugFlagsUtils.FlagsLoaded += _ => loaded++;

        DebugFlagsUtils.InitDebugFlags(HolderFlags());

        Assert.True(FlagHolder.RuntimeBool);
        Assert.False(FlagHolder.EditorBool);
        Assert.Equal(OverrideBoolOption.Disabled, FlagHolder.Mode);
        Assert.Equal("stored", FlagHolder.Text);
        Assert.Equal(2.5f, FlagHolder.Speed);
        Assert.Equal(7, FlagHolder.Count);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void SetBool_InADebugBuild_StoresZeroOrOneAndSaves()
    {
        DebugFlagsUtils.SetBool(Field(nameof(FlagHolder.RuntimeBool)), false);

        Assert.Equal(0, _store.Ints[Key(nameof(FlagHolder.RuntimeBool))]);
        Assert.Equal(1, _store.Saves);
    }
#else
    [Fact]
    public void InitDebugFlags_InAReleaseBuild_ReadsNoStoredOverride()
    {
        Store(nameof(FlagHolder.RuntimeBool), 1);
        Store(nameof(FlagHolder.Mode), 2);

        DebugFlagsUtils.InitDebugFlags(HolderFlags(), DebugFlagUsage.EditorAndRuntime);

        Assert.False(FlagHolder.RuntimeBool);
        Assert.Equal(OverrideBoolOption.Default, FlagHolder.Mode);
        Assert.Equal(0, _store.Reads);
    }

    [Fact]
    public void SetBool_InAReleaseBuild_SetsTheFieldOnly()
    {
        DebugFlagsUtils.SetBool(Field(nameof(FlagHolder.RuntimeBool)), true);

        Assert.True(FlagHolder.RuntimeBool);
        Assert.Empty(_store.Ints);
        Assert.Equal(0, _store.Saves);
    }
#endif

    private static FieldInfo Field(string name) => typeof(FlagHolder).GetField(name)!;

    private static string Key(string name) => DebugFlagsUtils.KeyOf(Field(name));

    private static List<(FieldInfo Field, DebugFlagAttribute Attribute)> HolderFlags() =>
        DebugFlagsUtils.GenerateFlagFieldList().Where(f => f.Field.DeclaringType == typeof(FlagHolder)).ToList();

    private void Store(string name, int value) => _store.Ints[Key(name)] = value;

    private sealed class FakeStore : IDebugFlagStore
    {
        public Dictionary<string, int> Ints { get; } = [];

        public Dictionary<string, string> Strings { get; } = [];

        public Dictionary<string, float> Floats { get; } = [];

        public int Saves { get; private set; }

        public int Reads { get; private set; }

        public bool HasKey(string key)
        {
            Reads++;
            return Ints.ContainsKey(key) || Strings.ContainsKey(key) || Floats.ContainsKey(key);
        }

        public int GetInt(string key) => Ints[key];

        public string GetString(string key) => Strings[key];

        public float GetFloat(string key) => Floats[key];

        public void SetInt(string key, int value) => Ints[key] = value;

        public void Save() => Saves++;
    }
}

public sealed class FlagHolder
{
    [DebugFlag(usage: DebugFlagUsage.Runtime)]
    public static bool RuntimeBool;

    [DebugFlag(usage: DebugFlagUsage.Editor)]
    public static bool EditorBool;

    [DebugFlag(category: "Quests", usage: DebugFlagUsage.EditorAndRuntime)]
    public static OverrideBoolOption Mode;

    [DebugFlag(usage: DebugFlagUsage.Runtime)]
    public static string Text = "built-in";

    [DebugFlag(usage: DebugFlagUsage.Runtime)]
    public static float Speed = 1f;

    [DebugFlag(usage: DebugFlagUsage.Runtime)]
    public static int Count = 7;

    [DebugFlagButton(category: "Quests", usage: DebugFlagUsage.Runtime)]
    public static void Press()
    {
    }

    [DebugFlagButton]
    public static void PressWith(int times)
    {
    }
}

public static class StaticFlagHolder
{
    [DebugFlag(usage: DebugFlagUsage.Runtime)]
    public static bool StaticBool;

    [DebugFlagButton]
    public static void StaticPress()
    {
    }
}
