/*
 * Covers the bindings between toggles or toggle groups and properties, in both directions: a
 * property change selects a toggle, and a user's change writes back. Each test puts the binding on
 * the object that holds the Toggle or ToggleGroup and points it at a TabsContext. A rule shared by
 * the bindings that select by value or position is that only turning a toggle on writes; otherwise
 * the toggle being switched off would overwrite the new choice.
 */
using System.Reflection;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.Toggles;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings.Toggles;

public sealed class ToggleBindingTests : BindingSceneTest
{
    public sealed class TabsContext : GlimbAndContextBehaviour
    {
        public readonly Property<int> Tab = new();
        public readonly Property<bool> Sound = new(true);
        public readonly Property<string?> Theme = new("dark");
        public readonly ListProperty<SelectableGlimb> Options = new();
    }

    /// <summary>
    /// Counts subscribers by reading the private field behind the event, which has the event's
    /// name. With no subscribers the field is null and the result is 0. Giving the event custom
    /// accessors would remove the field and make this helper throw.
    /// </summary>
    private static int Handlers(Property property) =>
        (typeof(Property).GetField(nameof(Property.OnValueChanged), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(property) as Delegate)
            ?.GetInvocationList().Length ?? 0;

    [Fact]
    public void ToggleBinding_FollowsAndWritesABool_AndWarnsWithoutOne()
    {
        var context = Add<TabsContext>(Object("window"));
        var obj = Object("sound");
        var toggle = obj.AddComponent<Toggle>();
        Add<ToggleBinding>(obj, b => { b.ContextComponent = context; b.PropertyID = new PropertyID { Name = "Sound" }; });
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.False(context.Sound.Value);

        var lost = Object("lost");
        var lone = lost.AddComponent<Toggle>();
        Add<ToggleBinding>(lost, b => { b.ContextComponent = context; b.PropertyID = new PropertyID { Name = "Nothing" }; });
        lone.IsOn = true;
        // The message is matched literally, including the two spaces after the property name.
        Assert.Contains(Messages, m => m.Contains("Property Nothing  is not found!", StringComparison.Ordinal));
    }

    [Fact]
    public void ToggleInts_InAGroup_SelectByValue_AndWriteTheirValueWhenTurnedOn()
    {
        var context = Add<TabsContext>(Object("window"));
        var group = Object("tabs").AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = Object("tab" + i, group.SceneObject);
            var toggle = obj.AddComponent<Toggle>();
            // Joining the group makes the toggles exclusive: turning one on turns the others off,
            // which is why toggle 2 must be off once Tab returns to 0.
            toggle.Group = group;
            Add<ToggleIntBinding>(obj, b => { b.ContextComponent = context; b.PropertyID = new PropertyID { Name = "Tab" }; b.Value = i; });
            return toggle;
        }).ToArray();

        toggles[2].IsOn = true;
        Assert.Equal(2, context.Tab.Value);

        context.Tab.Value = 0;
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[2].IsOn);
    }

    [Fact]
    public void ToggleGroupInt_SelectsByPosition_AndTurningOffWritesNothing()
    {
        var context = Add<TabsContext>(Object("window"));
        // Kept inactive until the four toggles exist and Tab is 2, so the binding finds its
        // toggles by position when it is first enabled.
        var obj = Object("tabs", active: false);
        var group = obj.AddComponent<ToggleGroup>();
        // Without this the group would not let its last active toggle go off, and the final step
        // could not be tested.
        group.AllowSwitchOff = true;
        var toggles = Enumerable.Range(0, 4).Select(i =>
        {
            var toggle = Object("tab" + i, obj).AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToArray();
        context.Tab.Value = 2;
        Add<ToggleGroupIntBinding>(obj, b => { b.ContextComponent = context; b.PropertyID = new PropertyID { Name = "Tab" }; });
        obj.IsActive = true;
        Assert.True(toggles[2].IsOn);

        toggles[3].IsOn = true;
        Assert.Equal(3, context.Tab.Value);
        // No toggle is on now, but there is no position to write for that state, so Tab keeps 3.
        toggles[3].IsOn = false;
        Assert.Equal(3, context.Tab.Value);
    }

    [Fact]
    public void ToggleGroupList_MirrorsTheSelectedFlags_ListeningOnceWhateverTheUpdates()
    {
        var context = Add<TabsContext>(Object("window"));
        var records = new[] { new SelectableGlimb(), new SelectableGlimb(), new SelectableGlimb() };
        // Selected before the binding exists, to show that the flags are applied to the new
        // toggles and not only followed later.
        records[1].IsSelected.Value = true;
        context.Options.Set(records);
        var template = SceneObject.CreateTemplate("Option");
        template.AddComponent<DynamicContextBehaviour>();
        template.AddComponent<Toggle>();
        var obj = Object("options", active: false);
        obj.AddComponent<Hearth.UI.RectTransform>();
        obj.AddComponent<ToggleGroup>();
        var binding = Add<ToggleGroupListBinding>(obj, b =>
        {
            b.ElementPrefab = template;
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "Options" };
        });
        obj.IsActive = true;
        // Looks the toggle up on each call, because an update of the list may replace the views.
        Toggle ToggleAt(int i) => binding.Elements[i]!.SceneObject.GetComponent<Toggle>()!;
        Assert.True(ToggleAt(1).IsOn);

        // Every update once added the listeners and subscriptions again.
        context.Options.ValueChanged();
        context.Options.ValueChanged();
        // One handler after the first binding and two further updates shows that subscriptions do
        // not pile up.
        Assert.Equal(1, Handlers(records[0].IsSelected));

        // Turning toggle 0 on makes the group turn toggle 1 off, and both changes must reach their
        // records. Setting the flag of record 2 afterwards tests the opposite direction.
        ToggleAt(0).IsOn = true;
        Assert.True(records[0].IsSelected.Value);
        Assert.False(records[1].IsSelected.Value);

        records[2].IsSelected.Value = true;
        Assert.True(ToggleAt(2).IsOn);
    }

    [Fact]
    public void ToggleValues_OfAnyType_SelectByEquality_AndOnlyTurningOnWrites()
    {
        var context = Add<TabsContext>(Object("window"));
        var group = Object("themes").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        string[] themes = ["light", "dark", "auto"];
        var toggles = themes.Select(theme =>
        {
            var obj = Object(theme, group.SceneObject);
            var toggle = obj.AddComponent<Toggle>();
            toggle.Group = group;
            // Each toggle carries one theme and is on when it equals the property. The initial
            // "dark" therefore selects the second toggle only.
            Add<ToggleValueBinding<string?>>(obj, b => { b.ContextComponent = context; b.PropertyID = new PropertyID { Name = "Theme" }; b.Value = theme; });
            return toggle;
        }).ToArray();
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));

        toggles[2].IsOn = true;
        Assert.Equal("auto", context.Theme.Value);
        // Turning the selected toggle off leaves "auto" in place, since an inactive toggle has no
        // value to offer.
        toggles[2].IsOn = false;
        Assert.Equal("auto", context.Theme.Value);

        context.Theme.Value = "light";
        Assert.True(toggles[0].IsOn);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void ToggleAllowSwitchOff_FollowsItsCondition(int tab, bool allowed)
    {
        var context = Add<TabsContext>(Object("window"));
        var obj = Object("tabs");
        var group = obj.AddComponent<ToggleGroup>();
        // Starts from the opposite of the expected result, so the test passes only if the binding
        // writes the flag.
        group.AllowSwitchOff = !allowed;
        context.Tab.Value = tab;

        Add<ToggleAllowSwitchOffBinding>(obj, b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "Tab" };
            // The condition holds when Tab equals 0, so tab 0 allows switching off and tab 2
            // forbids it.
            b.CompareValues = new CompareNumberValues(NumericCheck.Equal, [0]);
        });

        Assert.Equal(allowed, group.AllowSwitchOff);
    }
}
