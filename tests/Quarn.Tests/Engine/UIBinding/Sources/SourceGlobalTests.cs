/*
 * Checks three kinds of binding source by effects seen from outside: error entries in the log, a
 * setting that keeps its value, and an event that carries a scene object. The first test needs a
 * source class without a member table, so it has UnlistedTypes.Emit build one at run time and then
 * reads the log.
 */
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.Settings;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Tests.Storage;

namespace Quarn.Tests.Engine.UIBinding.Sources;

/// <summary>Sources whose behaviour shows in the log or needs engine objects.</summary>
public sealed class SourceGlobalTests : GlobalStateTest
{
    [Fact]
    public void UndeclaredPropertyMembers_AreLoggedOnceAndNotOffered()
    {
        // The second field has the name the C# compiler gives the backing field of an
        // auto-property, and the expected message reports it as plain Title. Emit adds a number to
        // the class name, so the message is checked against type.Name.
        var type = UnlistedTypes.Emit("Forgetful", typeof(Glimb), ("Score", typeof(Property<int>)), ("<Title>k__BackingField", typeof(Property<string>)));
        var first = (Glimb)Activator.CreateInstance(type)!;
        // A second instance of the same class; if each instance logged, Assert.Single below would
        // find two entries.
        _ = Activator.CreateInstance(type);

        Assert.Empty(first.GetProperties());
        var error = Assert.Single(Sink.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(type.Name + " does not list these property members in its member table", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(": Score, Title", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SettingSource_TextThatDoesNotConvert_KeepsTheSettingAndIsLogged()
    {
        var storage = new MemoryStorage();
        var setting = new StoredSetting<int>("volume", 5, storage);
        var source = new SettingSource<int>(setting);

        // The failed conversion does not throw here: it surfaces as a log entry, the typed text
        // stays, and the setting keeps 5.
        source.TextValue.Value = "loud";

        Assert.Equal(5, setting.Value);
        Assert.Equal("loud", source.TextValue.Value);
        Assert.Contains(Messages, m => m.Contains("A change handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void TextGlimb_OnClicked_RaisesClickedWithSourceObjectAndTarget()
    {
        var source = new TextGlimb();
        var target = new SelectableGlimb();
        var view = new SceneObject("view");
        var calls = new List<(TextGlimb, SceneObject, IGlimb)>();
        source.Clicked += (s, o, t) => calls.Add((s, o, t));

        ((IBindingTargetOnItemClicked)source).OnClicked(view, target);
        EngineObject.DestroyNow(view);

        Assert.Equal([(source, view, (IGlimb)target)], calls);
    }
}
