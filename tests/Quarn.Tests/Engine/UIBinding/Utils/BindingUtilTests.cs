/*
 * Runs the lookups of BindingUtil on small scene trees: from a source to the view that shows it,
 * from a transform up to its source, and from bindings and properties to their ids and value
 * types. The tests for views build their trees with View, which hangs a context with a given
 * Target on a new child object. Where a component with several property ids is needed, Flags
 * stands beside the single IntBinding, so both kinds meet the same expectations or are told apart.
 */
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Multi;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Engine.UIBinding.Utils;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Utils;

public sealed class BindingUtilTests : BindingSceneTest
{
    /// <summary>
    /// A multi-binding with no behaviour of its own, enough to hold several property ids and to be
    /// told apart from single bindings.
    /// </summary>
    private sealed class Flags : MultiBindingBase<bool>;

    /// <summary>
    /// Returns the context, not the object, so that a test can compare its Transform and reuse its
    /// Target as the source to look for.
    /// </summary>
    private static DynamicContextBehaviour View(Hearth.Scenes.SceneObject parent, string name, IGlimb? target, bool active = true)
    {
        var context = Add<DynamicContextBehaviour>(Object(name, parent, active));
        context.Target = target;
        return context;
    }

    [Fact]
    public void GetTransform_FindsTheFirstViewOfThatVerySource_DepthFirst()
    {
        var root = Object("list");
        var record = new ScoreSource(1);
        var first = View(root, "a", new ScoreSource(2));
        // The same record is shown twice: by a1, nested under a, and by b, a direct child of the
        // root. Depth-first search meets a1 first; a search level by level would return b.
        var deep = View(first.SceneObject, "a1", record);
        View(root, "b", record);
        var hidden = View(root, "c", new ScoreSource(3), active: false);

        Assert.Same(deep.Transform, BindingUtil.GetTransform(record, root.Transform, includeInactive: false));
        // A new source with the same number 1 finds nothing, even among inactive views, so a view
        // matches by instance and not by content.
        Assert.Null(BindingUtil.GetTransform(new ScoreSource(1), root.Transform, includeInactive: true));
        Assert.Null(BindingUtil.GetTransform(hidden.Target, root.Transform, includeInactive: false));
        Assert.Same(hidden.Transform, BindingUtil.GetTransform(hidden.Target, root.Transform, includeInactive: true));
    }

    [Fact]
    public void GetTransforms_SkipsRecordsWithoutAView_InOrder()
    {
        var root = Object("list");
        // The middle record gets no view, so three records give two pairs, in the order of the
        // records and with no null entry for the gap.
        var records = new[] { new ScoreSource(1), new ScoreSource(2), new ScoreSource(3) };
        var a = View(root, "a", records[0]);
        var c = View(root, "c", records[2]);

        var pairs = BindingUtil.GetTransforms(records, root.Transform, includeInactive: true).ToList();

        Assert.Equal([(records[0], a.Transform), (records[2], c.Transform)], pairs);
    }

    [Fact]
    public void GetRectTransform_OnlyForAViewLaidOutByTheUI()
    {
        var root = Object("list");
        var plain = new ScoreSource();
        var laidOut = new ScoreSource();
        View(root, "plain", plain);
        var ui = View(root, "ui", laidOut);
        // The plain source also has a view, so its null result below comes from the lack of a
        // RectTransform and not from a failed search.
        var rect = ui.SceneObject.AddComponent<RectTransform>();

        Assert.Null(BindingUtil.GetRectTransform(plain, root.Transform, includeInactive: false));
        Assert.Same(rect, BindingUtil.GetRectTransform(laidOut, root.Transform, includeInactive: false));
    }

    [Fact]
    public void SourceLookups_NearestContextUpwards_OrOnTheObjectItself()
    {
        var root = Object("window");
        var context = Add<ScoreContext>(root);
        var child = Object("child", root);

        Assert.Same(context, BindingUtil.GetSourceFromTransform<ScoreContext>(child.Transform));
        // GetGlimb looks at the given object only, so the child yields null, whereas
        // GetSourceFromTransform climbed from the same child to the window.
        Assert.Null(BindingUtil.GetGlimb<ScoreContext>(child.Transform));
        Assert.Same(context, BindingUtil.GetGlimb<ScoreContext>(root.Transform));
        Assert.Same(context.Best, BindingUtil.GetProperty(context, "Best"));
    }

    [Fact]
    public void SetContextToChildren_RetargetsActiveSingleBindingsBelowTheRootOnly()
    {
        var (oldContext, newContext) = (Add<ScoreContext>(Object("old")), Add<ScoreContext>(Object("new")));
        // Set before retargeting, so that an Element of 6 on the child proves the binding took the
        // new context's value and not just its reference.
        newContext.Score.Value = 6;
        var root = Object("root");
        var onRoot = Bind(root, oldContext, "Score");
        var child = Bind(Object("child", root), oldContext, "Score");
        var hiddenParent = Object("hidden", root);
        var hidden = Bind(Object("deep", hiddenParent), oldContext, "Score");
        // The bound object itself stays active and only its parent is switched off, so skipping it
        // depends on the state of the whole parent chain.
        hiddenParent.IsActive = false;
        var multi = Add<Flags>(Object("multi", root), m => m.ContextComponent = oldContext);

        BindingUtil.SetContextToChildren(newContext, root);

        // Four bindings start on the old context and one moves: the root's own binding, the one
        // under an inactive parent and the multi-binding keep it.
        Assert.Same(oldContext, onRoot.ContextComponent);
        Assert.Same(newContext, child.ContextComponent);
        Assert.Equal(6, child.Element);
        Assert.Same(oldContext, hidden.ContextComponent);
        Assert.Same(oldContext, multi.ContextComponent);
    }

    /// <summary>
    /// Either the name or the id is enough: row one matches by id 5 under different names, row two
    /// by name although the ids differ. Two ids of -1 do not match each other (row three), because
    /// -1 means that no id is set.
    /// </summary>
    [Theory]
    [InlineData("A", 5, "B", 5, true)]
    [InlineData("A", -1, "A", 5, true)]
    [InlineData("A", -1, "B", -1, false)]
    [InlineData("A", 1, "B", 2, false)]
    public void HasAnyPropertyID_ByNameOrSetCustomId(string name, int id, string askedName, int askedId, bool expected)
    {
        var binding = Add<IntBinding>(Object("b"), b => b.PropertyID = new PropertyID { Name = name, CustomID = id });
        // The id under test comes second, behind an unrelated x, so looking at the first id alone
        // would fail the matching rows.
        var multi = Add<Flags>(Object("m"), m => m.SetPropertiesIds(new PropertyID { Name = "x" }, new PropertyID { Name = name, CustomID = id }));
        var asked = new PropertyID { Name = askedName, CustomID = askedId };

        Assert.Equal(expected, BindingUtil.HasAnyPropertyID(binding, asked));
        Assert.Equal(expected, BindingUtil.HasAnyPropertyID(multi, asked));
        Assert.False(BindingUtil.HasAnyPropertyID(null, asked));
    }

    /// <summary>
    /// The type argument comes from the first generic class met when walking up from the property's
    /// own type. A ListProperty&lt;int&gt; therefore gives int, its item type; a property holding a
    /// list gives the whole ListProperty&lt;string&gt;; and DerivedText, not generic itself, gives
    /// string from its base.
    /// </summary>
    public static TheoryData<Property, Type> ValueTypes => new()
    {
        { new Property<int>(), typeof(int) },
        { new ListProperty<int>(), typeof(int) },
        { new Property<ListProperty<string>>(), typeof(ListProperty<string>) },
        { new DerivedText(), typeof(string) },
    };

    [Theory]
    [MemberData(nameof(ValueTypes))]
    public void GetGenericPropertyType_FirstConstructedGenericInTheChain(Property property, Type expected) =>
        Assert.Equal(expected, BindingUtil.GetGenericPropertyType(property));

    /// <summary>
    /// A missing context counts as dynamic too, so callers get true for null and need no check of
    /// their own first.
    /// </summary>
    [Fact]
    public void IsDynamicType_NullOrSettable()
    {
        Assert.True(BindingUtil.IsDynamicType(null));
        Assert.True(BindingUtil.IsDynamicType(Add<DynamicContextBehaviour>(Object("d"))));
        Assert.False(BindingUtil.IsDynamicType(Add<ScoreContext>(Object("f"))));
    }

    /// <summary>
    /// Works from the component's type without an instance, and gives null for a component that is
    /// not a binding.
    /// </summary>
    [Fact]
    public void GetGenericBindingType_TheValueTypeOfTheComponent()
    {
        Assert.Equal(typeof(int), BindingUtil.GetGenericBindingType(typeof(IntBinding)));
        Assert.Equal(typeof(bool), BindingUtil.GetGenericBindingType(typeof(Flags)));
        Assert.Null(BindingUtil.GetGenericBindingType(typeof(DynamicContextBehaviour)));
    }

    public sealed class DerivedText : Property<string>;
}
