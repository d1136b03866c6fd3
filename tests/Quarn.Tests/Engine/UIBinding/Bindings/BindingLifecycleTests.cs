/*
 * Pins down when a binding attaches to its context's property, which way values then travel, and
 * what makes it let go and attach again. The tests build a small scene with Window, Object, Add
 * and Bind, change the property, the element, the context or the enabled state, and compare the
 * outcome with IntBinding's Journal. A pass that finds its property journals a bind and, when the
 * mode shows the source, an update; detaching journals an unbind. Enabling, disabling and
 * switching contexts act at once, so frames are stepped only in the test that relies on start and
 * destruction.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Attributes;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings;

public sealed class BindingLifecycleTests : BindingSceneTest
{
    /// <summary>
    /// The score is set before any binding exists, so a binding's first journal entry already
    /// carries it ("bind 3" by default) and no change event is involved.
    /// </summary>
    private static (SceneObject Root, ScoreContext Context) Window(int score = 3)
    {
        var root = Object("window");
        var context = Add<ScoreContext>(root);
        context.Score.Value = score;
        return (root, context);
    }

    [Fact]
    public void Enable_Binds_Disable_Unbinds_AndChangesFlowOnlyWhileAttached()
    {
        var (root, context) = Window();
        var binding = Bind(Object("label", root), context, "Score");

        // Bind configures the component while its object is inactive and then switches the object
        // on, so the whole first pass has run by the time it returns.
        Assert.Equal(["bind 3", "update 3"], binding.Journal);
        Assert.Same(context.Score, binding.Property);
        context.Score.Value = 4;
        Assert.Equal(4, binding.Element);

        binding.Enabled = false;
        context.Score.Value = 5;

        // The 5 was set while detached and leaves no entry. "unbind 4" also shows that the
        // property is still readable inside OnUnbind and is cleared only afterwards.
        Assert.Equal(["bind 3", "update 3", "update 4", "unbind 4"], binding.Journal);
        Assert.Null(binding.Property);
        Assert.False(binding.IsInitialized);
        Assert.Null(binding.Context);

        // Enabling reads the property's current value, so the change missed while disabled is
        // caught up without a new change event.
        binding.Enabled = true;
        Assert.Equal(5, binding.Element);
    }

    [Fact]
    public void Initialized_FiresOncePerPass_AfterTheFirstUpdate()
    {
        var (root, context) = Window(7);
        var seen = new List<int>();
        // The handler has to be added inside the configure callback: the first pass runs as Add
        // restores the object's state, before the caller gets the binding back.
        var binding = Add<IntBinding>(Object("label", root), b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "Score" };
            b.Initialized += x => seen.Add(((IntBinding)x).Element);
        });

        binding.Enabled = false;
        binding.Enabled = true;

        // One entry for the first pass and one for the re-enable. A handler called before the
        // first update would have recorded the element's initial 0.
        Assert.Equal([7, 7], seen);
    }

    [Theory]
    [InlineData(BindingMode.Default, true, false)]
    [InlineData(BindingMode.FromSource, true, false)]
    [InlineData(BindingMode.ReadOnly, true, false)]
    [InlineData(BindingMode.TwoWay, true, true)]
    [InlineData(BindingMode.All, true, true)]
    [InlineData(BindingMode.ToSource, false, true)]
    public void Mode_DecidesTheDirections(BindingMode mode, bool shows, bool writesBack)
    {
        var (root, context) = Window(3);
        var binding = Bind(Object("label", root), context, "Score", mode);

        // With ToSource the element stays at its initial 0 here, because the property's 8 is never
        // copied into it. The modes that show the source follow the change to 8.
        context.Score.Value = 8;
        Assert.Equal(shows ? 8 : 0, binding.Element);

        // Edit always changes the element but writes it back only when IsToSource holds, so in the
        // one-way modes the property keeps the 8 from above.
        binding.Edit(20);
        Assert.Equal(writesBack ? 20 : 8, context.Score.Value);
    }

    [Fact]
    public void WriteBack_DoesNotComeBackToTheWriter_ButReachesOtherBindings()
    {
        var (root, context) = Window(3);
        var writer = Bind(Object("input", root), context, "Score", BindingMode.TwoWay);
        var reader = Bind(Object("label", root), context, "Score");

        writer.Edit(11);

        Assert.Equal(11, context.Score.Value);
        // The missing "update 11" is the point: the writer skips the change it caused itself,
        // while the reader on the same property receives it. The applying flag must be down again
        // afterwards.
        Assert.Equal(["bind 3", "update 3"], writer.Journal);
        Assert.Equal(["bind 3", "update 3", "update 11"], reader.Journal);
        Assert.False(writer.IsApplyingValueToProperty);
    }

    [Fact]
    public void ToSourceOnly_PushesTheElementAtEveryEnable_AndNeverShowsTheProperty()
    {
        var (root, context) = Window(3);
        // Add is used instead of Bind because the element must hold 42 before the first pass,
        // which pushes it into the property straight away.
        var binding = Add<IntBinding>(Object("input", root), b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "Score" };
            b.Mode = BindingMode.ToSource;
            b.Element = 42;
        });
        Assert.Equal(42, context.Score.Value);

        binding.Enabled = false;
        binding.Element = 43;
        // The 1 is overwritten on enabling: in this mode the element wins, so 43 goes to the
        // property although the property changed later than the element.
        context.Score.Value = 1;
        binding.Enabled = true;

        Assert.Equal(43, context.Score.Value);
        Assert.DoesNotContain(binding.Journal, j => j.StartsWith("update", StringComparison.Ordinal));
    }

    [Fact]
    public void SettableContext_TargetSwitch_RebindsInOrder_UnbindingTheOldFirst()
    {
        var root = Object("row");
        var context = Add<DynamicContextBehaviour>(root);
        var first = new ScoreSource(1);
        var second = new ScoreSource(2);
        context.Target = first;
        var binding = Bind(Object("label", root), context, "Score");

        context.Target = second;
        // The old source changes after the switch. No "update 10" may follow, which proves that
        // the first subscription was really dropped.
        first.Score.Value = 10;

        Assert.Equal(["bind 1", "update 1", "unbind 1", "bind 2", "update 2"], binding.Journal);
        second.Score.Value = 12;
        Assert.Equal(12, binding.Element);
    }

    [Fact]
    public void SettableContext_SameTargetTwice_RebindsTwice_NullTarget_LeavesUnbound()
    {
        var root = Object("row");
        var context = Add<DynamicContextBehaviour>(root);
        var source = new ScoreSource(1);
        context.Target = source;
        var binding = Bind(Object("label", root), context, "Score");

        context.Target = source;
        context.Target = source;
        context.Target = null;

        // Assigning the same target is not filtered out: each assignment gives a full unbind, bind
        // and update. The null target gives "unbind 1" and then "bind -", so OnBind still runs
        // without a property, but no update follows.
        Assert.Equal(["bind 1", "update 1", "unbind 1", "bind 1", "update 1", "unbind 1", "bind 1", "update 1", "unbind 1", "bind -"], binding.Journal);
        Assert.Null(binding.Property);
    }

    [Fact]
    public void DisabledBinding_IgnoresTargetSwitch_AndBindsTheCurrentTargetWhenEnabled()
    {
        var root = Object("row");
        var context = Add<DynamicContextBehaviour>(root);
        context.Target = new ScoreSource(1);
        var binding = Bind(Object("label", root), context, "Score");
        binding.Enabled = false;
        // Cleared after disabling, so that the "unbind 1" entry does not count against the checks
        // below.
        binding.Journal.Clear();

        context.Target = new ScoreSource(2);
        Assert.Empty(binding.Journal);

        binding.Enabled = true;
        Assert.Equal(["bind 2", "update 2"], binding.Journal);
    }

    [Fact]
    public void AttachedWhenDisabled_BindsAtStart_AndKeepsUpdatingWhileItsObjectIsOff()
    {
        var (root, context) = Window(3);
        var label = Object("label", root);
        var binding = Bind(label, context, "Score", stayAttached: true);
        // A binding that stays attached does not bind when its object is switched on, as others
        // do; its first pass comes with the step below.
        Assert.Empty(binding.Journal);

        Scene.Step();
        Assert.Equal(["bind 3", "update 3"], binding.Journal);

        // Switching the object off does not detach this binding, so the 9 still arrives. Only the
        // destruction further down ends the attachment, with 9 as the last value seen.
        label.IsActive = false;
        context.Score.Value = 9;
        Assert.Equal(9, binding.Element);

        EngineObject.Destroy(label);
        Scene.Step();
        Assert.Equal("unbind 9", binding.Journal[^1]);
    }

    [Fact]
    public void ContextSetToANonComponent_EndsBoundThroughTheContextComponentAgain()
    {
        var (root, context) = Window(3);
        var binding = Bind(Object("label", root), context, "Score");
        var elsewhere = new PlainContext(new ScoreSource(50));

        // PlainContext is no component, so ContextComponent cannot hold it. The binding falls back
        // to the component it already had and ends on that context's Score, not on the source
        // holding 50.
        binding.Context = elsewhere;

        Assert.Same(context, binding.ContextComponent);
        Assert.Same(context, binding.Context);
        Assert.Same(context.Score, binding.Property);
    }

    [Fact]
    public void ContextSetToAComponent_RebindsAtOnce()
    {
        var (root, context) = Window(3);
        var (_, other) = Window(8);
        var binding = Bind(Object("label", root), context, "Score");

        // A context that is a component replaces ContextComponent as well, and the element moves
        // from 3 to 8 without a step.
        binding.Context = other;

        Assert.Same(other, binding.ContextComponent);
        Assert.Equal(8, binding.Element);
    }

    [Fact]
    public void SetProperty_LooksUpAtOnce_ButSubscribesOnlyAtTheNextPass()
    {
        var (root, context) = Window(3);
        context.Best.Value = 100;
        var binding = Bind(Object("label", root), context, "Score");

        // Only the Property reference changes here. The element keeps the 3 from Score, and
        // neither Best's 100 nor its change to 101 reaches it until the binding goes through
        // another pass.
        binding.SetProperty(new PropertyID { Name = "Best" });
        context.Best.Value = 101;

        Assert.Same(context.Best, binding.Property);
        Assert.Equal(3, binding.Element);
    }

    [Fact]
    public void ListElementView_NewData_RebindsTheBindingsThatNameIt()
    {
        var root = Object("row");
        var view = Add<ListElementSourceAndContextBehaviour>(root);
        var binding = Add<IntBinding>(Object("label", root), b =>
        {
            // The view is named twice: as the context to look the property up in, and as the list
            // element whose new data triggers a rebind. Before Init it has no data, so "int1" is
            // not found.
            b.ContextComponent = view;
            b.elementSourceAndContext = view;
            b.PropertyID = new PropertyID { Name = "int1" };
        });
        Assert.Null(binding.Property);

        view.Init(new Quarn.Engine.UIBinding.Demo.DemoListElementGlimb(5, "five"));

        Assert.Equal(5, binding.Element);
        // Init also ties the data to the row's scene object.
        Assert.Same(root, view.Data!.SceneObject);
    }

    [Fact]
    public void MissingContextOrProperty_StaysUnboundWithoutAMessage()
    {
        var (root, context) = Window();
        // Three separate ways to find nothing: no context, an unknown property name, and a string
        // property offered to an int binding. Each leaves Property null and logs no message.
        var noContext = Add<IntBinding>(Object("a", root), b => b.PropertyID = new PropertyID { Name = "Score" });
        var noProperty = Bind(Object("b", root), context, "Nothing");
        var wrongType = Bind(Object("c", root), context, "Title");

        Assert.All([noContext, noProperty, wrongType], b => Assert.Null(b.Property));
        Assert.Empty(Messages);
    }

    [Fact]
    public void TypeTargetAttribute_WithNoneOfItsComponents_GivesNull()
    {
        var obj = Object("plain");
        var attribute = new AllowedBindingTypeTargetAttribute(typeof(ScoreContext), typeof(IntBinding));

        // Without a match the result is null, not an empty list, so callers must check for it.
        // Once the context is added, it alone is returned although two types are allowed.
        Assert.Null(attribute.GetTargets(obj));
        var context = Add<ScoreContext>(obj);
        Assert.Equal([context], attribute.GetTargets(obj)!);
    }

    [Fact]
    public void PropertyTypesAttribute_TakesPlainTypedPropertiesOnly()
    {
        var attribute = new AllowedBindingPropertyTypesAttribute(typeof(object));

        // Allowing object lets in a string property, but a list property is refused even so. With
        // no types given, even a plain int property is refused; lists have their own attribute.
        Assert.True(attribute.IsPropertyValidForBinding(new Property<string>()));
        Assert.False(attribute.IsPropertyValidForBinding(new ListProperty<string>()));
        Assert.False(new AllowedBindingPropertyTypesAttribute().IsPropertyValidForBinding(new Property<int>()));
        Assert.True(new BindingPropertyListTypeAttribute().IsPropertyValidForBinding(new ListProperty<int>()));
    }

    [Fact]
    public void CheckIsChanged_StoresOnlyADifferentValue()
    {
        var current = 3;

        Assert.False(Binding.CheckIsChanged(ref current, 3));
        Assert.True(Binding.CheckIsChanged(ref current, 4));
        Assert.Equal(4, current);
    }

    /// <summary>
    /// A context that is deliberately not a component, for the test that assigns one to a binding.
    /// </summary>
    private sealed class PlainContext(IGlimb target) : IBindingContext
    {
        public bool IsTargetSettable => false;

        public IGlimb? Target { get; set; } = target;

        /// <summary>
        /// The accessors store no handler, so a change of Target is never announced.
        /// </summary>
        public event Action<IBindingContext, Quarn.Types.ChangedEventArgument<IGlimb?>>? TargetChanged
        {
            add { }
            remove { }
        }
    }
}
