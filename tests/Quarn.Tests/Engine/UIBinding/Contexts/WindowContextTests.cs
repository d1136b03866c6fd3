/*
 * Checks that a window's IsVisible property, the active flag of its object and its show and hide
 * events stay in step, whether the change comes through the property or through Show and Hide.
 * Each test attaches a window to a scene object, changes one side and reads the others. The plain
 * and the dynamic window differ when shown twice: the first raises its event again, the second
 * stays silent. The last test steps the scene to see the demo contexts fill their properties.
 */
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Demo;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Contexts;

public sealed class WindowContextTests : BindingSceneTest
{
    private sealed class CountingWindow : UIWindowContext
    {
        public int Initializations;

        protected override void Initialization() => Initializations++;
    }

    [Fact]
    public void IsVisibleSetByCode_ShowsTheWindow_WithoutASecondChange()
    {
        var obj = Object("window");
        var window = Add<CountingWindow>(obj);
        // Hiding first makes the later write of true a real change, and subscribing afterwards
        // keeps this hide out of the count.
        window.Hide();
        var changes = 0;
        window.IsVisible.OnValueChanged += _ => changes++;

        window.IsVisible.Value = true;

        Assert.True(obj.IsActive);
        Assert.True(window.IsVisibleNow);
        Assert.Equal(1, window.Initializations);
        // Showing the window in response to the write must not raise the property's event again,
        // which would give 2 here.
        Assert.Equal(1, changes);

        window.IsVisible.Value = false;
        Assert.False(obj.IsActive);
    }

    // A window whose object had never been active ignored its IsVisible until its creation callback ran.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void IsVisibleSetBeforeTheWindowEverRan_ShowsIt(bool dynamic, bool copied)
    {
        var template = Object("window", active: false);
        if (dynamic)
        {
            Add<UIWindowDynamicContext>(template);
        }
        else
        {
            Add<CountingWindow>(template);
        }

        // In the copied case obj is the clone, so the test fails if the clone's view still
        // switches the template's object.
        var obj = copied ? Hearth.Objects.EngineObject.Instantiate(template) : template;
        var view = obj.GetComponent<UIView>()!;

        view.IsVisible.Value = true;

        Assert.True(obj.IsActive);
        Assert.True(view.IsVisible.Value);
        view.IsVisible.Value = false;
        Assert.False(obj.IsActive);
    }

    [Fact]
    public void ShowTwice_WithASubscriber_RaisesTwice_InitializesOnce_AndLeavesTheObjectAlone()
    {
        var obj = Object("window");
        var window = Add<CountingWindow>(obj);
        var shows = 0;
        var hides = 0;
        window.OnShow += () => shows++;
        window.OnHide += () => hides++;

        window.Show();
        window.Show();
        window.OnCloseClicked();

        Assert.Equal(2, shows);
        Assert.Equal(1, hides);
        Assert.Equal(1, window.Initializations);
        // With subscribers attached the close leaves the object on; without them, Hide switches it
        // off, as the next test shows.
        Assert.True(obj.IsActive);
        Assert.False(window.IsVisibleNow);
    }

    [Fact]
    public void Hide_WithoutSubscriber_SwitchesTheObjectOff_AndItsBindingsDetach()
    {
        var obj = Object("window");
        var window = Add<UIWindowContext>(obj);
        var context = Add<ScoreContext>(obj);
        var binding = Bind(Object("label", obj), context, "Score");

        window.Hide();

        Assert.False(obj.IsActive);
        // The label sits under the window's object, so switching that object off makes the binding
        // let go of its property.
        Assert.Null(binding.Property);
        Assert.Equal("IsVisible", window.GetProperties()[0].Name);
    }

    [Fact]
    public void DynamicWindow_ShowWhileVisibleAndOn_RaisesNothing()
    {
        var window = Add<UIWindowDynamicContext>(Object("window"));
        window.Show();
        var shows = 0;
        window.OnShow += () => shows++;

        window.Show();

        Assert.Equal(0, shows);
        Assert.True(window.IsVisibleNow);
    }

    [Fact]
    public void DynamicWindow_VisibleButSwitchedOffBySomeoneElse_IsSwitchedOnAgain()
    {
        var obj = Object("window");
        var window = Add<UIWindowDynamicContext>(obj);
        window.Show();
        // This bypasses the window, so Show has to look at the object as well as at its own
        // visibility.
        obj.IsActive = false;

        window.Show();

        Assert.True(obj.IsActive);
        window.IsVisible.Value = false;
        Assert.False(obj.IsActive);
    }

    [Fact]
    public void SampleContexts_FillTheirPropertiesWhenTheyStart()
    {
        var texts = Add<DemoWindowContext>(Object("texts"));
        var list = Add<DemoListWindowContext>(Object("list"));
        // Adding the context does not fill it yet; the values appear only with the scene step
        // below.
        Assert.Null(texts.string1.Value);

        Scene.Step();

        Assert.Equal(("s1", "s2"), (texts.string1.Value, texts.string2.Value));
        Assert.Equal(20, list.list1.Count);
        Assert.Equal((19, "name19"), (list.list1[19].int1.Value, list.list1[19].string2.Value));
    }
}
