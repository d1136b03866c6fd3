/*
 * Checks how contexts offer their properties to bindings: collecting and finding them, filling
 * them from a plain object, copying them with their scene object and swapping the target. It also
 * covers two contexts made for lists, a row view that forwards pointer input to its data and a
 * panel that sizes, scrolls and opens. Small nested classes stand at the edges of these rules,
 * with duplicate names, unmatched properties and recorded callbacks. Collection depends on the
 * object having been created, so several tests turn on whether an object is active and in what
 * order things are set.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.UI.Building;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Demo;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Contexts;

public sealed class ContextTests : BindingSceneTest
{
    /// <summary>
    /// The two properties share a name and only the second has an id, so a lookup by name and a
    /// lookup by id must give different results.
    /// </summary>
    private sealed class Twins : GlimbAndContextBehaviour
    {
        public readonly Property<int> First = new() { Name = "Same" };
        public readonly Property<int> Second = new() { Name = "Same", CustomID = 9 };
    }

    /// <summary>
    /// Records the panel's overridable steps in one list, so a test can check their order as well
    /// as their number.
    /// </summary>
    private sealed class Panel : ListUIPanelContext<DemoListElementGlimb>
    {
        public readonly List<string> Calls = [];

        protected override void SetSelectedItemIndex() => Calls.Add("index");

        protected override void AddItems() => Calls.Add("items");

        protected override void ChangeSelection(DemoListElementGlimb item) => Calls.Add("select " + item.int1.Value);
    }

    private sealed class Offer
    {
        public int Price => 12;

        public string Title => "gold";
    }

    /// <summary>
    /// Fills the dynamic properties in the constructor so that they exist before properties are
    /// collected. "Price" and "Title" have counterparts on Offer and "Missing" has none.
    /// </summary>
    private sealed class OfferContext : GlimbAndContextBehaviour<Offer>
    {
        public readonly Property<int> Count = new();

        public IReadOnlyList<Property> Dynamic => DynamicProperties;

        public OfferContext()
        {
            DynamicProperties.Add(new Property<int> { Name = "Price" });
            DynamicProperties.Add(new Property<int> { Name = "Missing" });
            DynamicProperties.Add(new Property<string> { Name = "Title" });
        }
    }

    [Fact]
    public void FixedContext_CollectsAtCreation_AndFindsTheFirstMatch()
    {
        var context = Add<Twins>(Object("window"));

        Assert.Same(context, context.Target);
        Assert.False(context.IsTargetSettable);
        Assert.Same(context.First, context.GetProperty(new PropertyID { Name = "Same" }));
        // No property is called "Other", so the id alone is enough for a match.
        Assert.Same(context.Second, context.GetProperty(new PropertyID { Name = "Other", CustomID = 9 }));
        Assert.Same(context, context.First.Owner);
    }

    [Fact]
    public void FixedContext_NotYetCreated_FindsNothing()
    {
        // On an inactive object the context has not been created, so lookups by id find nothing,
        // while GetProperties can still list the properties.
        var context = Add<ScoreContext>(Object("hidden", active: false));

        Assert.Null(context.GetProperty(new PropertyID { Name = "Score" }));
        Assert.Equal(["Score", "Best", "Title"], context.GetProperties().Select(p => p.Name));
    }

    [Fact]
    public void CopyOfAContext_HasPropertiesOfItsOwn()
    {
        var template = Object("window");
        var original = Add<ScoreContext>(template);
        original.Score.Value = 4;

        // Were the property objects shared with the template, setting the copy's score to 9 would
        // change the original's 4 as well. Lookup and Owner must also refer to the copy.
        var copy = EngineObject.Instantiate(template).GetComponent<ScoreContext>()!;
        copy.Score.Value = 9;

        Assert.NotSame(original.Score, copy.Score);
        Assert.Equal(4, original.Score.Value);
        Assert.Same(copy.Score, copy.GetProperty(new PropertyID { Name = "Score" }));
        Assert.Same(copy, copy.Score.Owner);
    }

    [Fact]
    public void DynamicProperties_ComeFirst_AndTakeTheRecordsSameNamedValues()
    {
        var context = Add<OfferContext>(Object("offer"));
        // A recognisable value, to show that a property without a counterpart on the source is
        // left untouched.
        context.Dynamic[1].Value = 5;

        context.SetDynamicSource(new Offer());
        // Clearing the source does not clear the values: "Price" stays 12 and "Title" stays
        // "gold".
        context.SetDynamicSource(null);

        Assert.Equal(["Price", "Missing", "Title", "Count"], context.GetProperties().Select(p => p.Name));
        Assert.Equal(12, context.GetProperty(new PropertyID { Name = "Price" })!.Value);
        Assert.Equal(5, context.Dynamic[1].Value);
        Assert.Equal("gold", context.GetProperty(new PropertyID { Name = "Title" })!.Value);
    }

    [Fact]
    public void SettableContext_RaisesEveryAssignment_WithOldAndNewTargets()
    {
        var context = Add<DynamicContextBehaviour>(Object("row"));
        var source = new ScoreSource();
        var changes = new List<(IGlimb?, IGlimb?)>();
        context.TargetChanged += (_, change) => changes.Add((change.OldValue, change.NewValue));

        context.Target = source;
        // Assigning the same source again still raises TargetChanged, with equal old and new
        // targets, so listeners can't take the event as proof of a different target.
        context.Target = source;

        Assert.Equal([(null, source), (source, source)], changes);
        Assert.Same(source, context.GetSource<ScoreSource>());
        Assert.Null(context.GetSource<TextGlimb>());
    }

    [Fact]
    public void ListElementView_OffersItsDataOrTheDefault_AndForwardsHoverAndClicks()
    {
        var view = Add<ListElementSourceAndContextBehaviour>(Object("row"));
        // With neither data nor a default, the view offers an empty list instead of failing.
        Assert.Empty(view.GetProperties());

        var fallback = new DemoListElementGlimb(1, "fallback");
        view.defaultData = fallback;
        Assert.Same(fallback.int1, view.GetProperty(new PropertyID { Name = "int1" }));

        var data = new DemoListElementGlimb(2, "data");
        var changed = 0;
        view.OnDataChanged += () => changed++;
        // Once data is set it takes precedence over defaultData for lookups.
        view.Init(data);
        // Hovering marks the fallback as well as the data, even though only the data is offered to
        // bindings. The handlers get by without event data.
        view.OnPointerEnter(null!);

        Assert.Equal(1, changed);
        Assert.Same(data.int1, view.GetProperty(new PropertyID { Name = "int1" }));
        Assert.True(data.IsHovered);
        Assert.True(fallback.IsHovered);

        view.ButtonClickHandler();
        view.OnPointerExit(null!);
        Assert.True(data.IsSelected);
        Assert.False(data.IsHovered || fallback.IsHovered);
    }

    [Fact]
    public void ListElementViews_SortByTheirDataSortKeys()
    {
        var views = new[] { 3, 1, 2 }.Select(sort =>
        {
            var view = Add<ListElementSourceAndContextBehaviour>(Object("row" + sort));
            view.Init(new DemoListElementGlimb { sort = sort });
            return view;
        }).ToList();

        // Views are compared through the sort key of their data, so each one needs Init before
        // sorting.
        views.Sort((a, b) => a.CompareTo(b));

        Assert.Equal([1, 2, 3], views.Select(v => v.Data!.sort));
    }

    /// <summary>
    /// Scrolling switches on between six and seven items: six leave the scroll view off at a height
    /// of 272, and seven turn it on at 290.
    /// </summary>
    [Theory]
    [InlineData(6, false, 272f)]
    [InlineData(7, true, 290f)]
    public void Panel_HeightFollowsTheItemsUpToTheCap(int items, bool scrolls, float height)
    {
        var obj = Object("panel");
        // Both components are attached in the callback because UpdateContentHeight writes to them.
        var panel = Add<Panel>(obj, p =>
        {
            p.layout = p.SceneObject.AddComponent<LayoutElement>();
            p.scrollRect = p.SceneObject.AddComponent<ScrollView>();
        });

        panel.UpdateContentHeight(items);

        Assert.Equal(scrolls, panel.scrollRect!.Enabled);
        Assert.Equal(height, panel.layout!.PreferredHeight);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Panel_ScrollPositionIsClamped(float asked, float set)
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        // Twenty rows of 50 make 1000 of content in a view 400 high, which leaves 600 to scroll;
        // without that overflow a scroll position would mean nothing.
        canvas.ScrollList("List", out var scroll, content =>
        {
            for (var i = 0; i < 20; i++)
            {
                content.Child("Row " + i).Layout(preferredHeight: 50f);
            }
        }, spacing: 0f, build: n => n.Size(300, 400));
        // Lets the layout run first, so that the content has its height before the panel scrolls.
        Scene.Step();
        var panel = Add<Panel>(Object("panel"), p => p.scrollRect = scroll);

        panel.ScrollToPosition(asked);
        Scene.Step();

        Assert.Equal(set, panel.scrollRect!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Panel_OpensOnEnableOnceInited_AndPassesOnSelectedItemsOfItsType()
    {
        var obj = Object("panel");
        var panel = Add<Panel>(obj);
        Assert.Empty(panel.Calls);

        // The panel was enabled before it was inited and did nothing. Setting Inited and switching
        // the object off and on gives a single opening, with the index set before the items are
        // added.
        panel.Inited.Value = true;
        obj.IsActive = false;
        obj.IsActive = true;
        var selected = new List<int>();
        panel.OnSelectionChanged += item => selected.Add(item.int1.Value);
        var item = new DemoListElementGlimb(4, "four");
        // The item is not selected yet, so this call is ignored; the same item is passed on once
        // IsSelected is true.
        panel.OnSelectionChangedHandler(item);
        item.IsSelected = true;
        panel.OnSelectionChangedHandler(item);
        // Selected, but not of the panel's element type, so it reaches neither ChangeSelection nor
        // the event.
        panel.OnSelectionChangedHandler(new SelectableListItem { IsSelected = true });

        Assert.Equal(["index", "items", "select 4"], panel.Calls);
        Assert.Equal([4], selected);
        Assert.Equal("list", panel.GetProperties()[0].Name);
    }

    private sealed class SelectableListItem : ListElementGlimb;
}
