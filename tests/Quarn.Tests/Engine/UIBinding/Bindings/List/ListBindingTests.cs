/*
 * Drives ListBinding in a live scene: each test changes a list property of a context and checks
 * which views exist, in what order, under which parent and with what text. Window builds the usual
 * setup and PooledWindow the recycling one; both wire every reference while the window is inactive
 * and activate it last. The tests vary where a view comes from: a template, the element itself, a
 * prefab chosen by type, children that already exist, or a fixed pool that is retargeted while
 * scrolling. Checks that depend on views being destroyed call Scene.Step first.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Demo;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Engine.UIBinding.Utils;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings.List;

public sealed class ListBindingTests : BindingSceneTest
{
    /// <summary>
    /// Quests has a concrete element type, which the type lookup test relies on. Anything holds
    /// object?, so one list can mix components, plain sources and null.
    /// </summary>
    public sealed class QuestsContext : GlimbAndContextBehaviour
    {
        public readonly ListProperty<DemoListElementGlimb> Quests = new();
        public readonly ListProperty<object?> Anything = new();
    }

    /// <summary>An item template: a settable context with a label showing the item's "string2".</summary>
    private static SceneObject RowTemplate()
    {
        var template = SceneObject.CreateTemplate("Row");
        var node = UIBuilder.For(template).Size(200, 30).Add<DynamicContextBehaviour>();
        var context = node.Get<DynamicContextBehaviour>();
        // The binding points at the template's own context. Rows show different texts, so in each
        // instantiated row this reference has to lead to that row's context and not back to the
        // template.
        node.Child("Caption").Stretch().Text("-").Add<TextBinding>(b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "string2" };
        });
        return template;
    }

    /// <summary>
    /// Runs extra before ListBinding is added, so an item generator or ready-made children are
    /// already in place when the binding first works. With a null template ElementPrefab stays
    /// unset, and views must come from a generator or from the elements themselves.
    /// </summary>
    private static (QuestsContext Context, ListBinding Binding, ScrollView Scroll) Window(string property = "Quests", SceneObject? template = null, Action<SceneObject>? extra = null)
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var window = canvas.Child("Window").Active(false).Add<QuestsContext>();
        var context = window.Get<QuestsContext>();
        window.ScrollList("List", out var scroll, _ => { }, spacing: 0f, build: n => n.Size(300, 400));
        extra?.Invoke(scroll.SceneObject);
        scroll.SceneObject.AddComponent<ListBinding>();
        var binding = scroll.SceneObject.GetComponent<ListBinding>()!;
        binding.ElementPrefab = template;
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID { Name = property };
        window.Active(true);
        return (context, binding, scroll);
    }

    /// <summary>
    /// Reads the texts in the order of Elements, not of the siblings. An empty entry or a view
    /// without a label throws, so use it only where every element has a labelled row.
    /// </summary>
    private static string[] Labels(ListBinding binding) =>
        [.. binding.Elements.Select(v => v!.SceneObject.GetComponentInChildren<Label>()!.Text)];

    [Fact]
    public void WindowBuiltWithTheUIBuilder_FollowsItsListItemByItem()
    {
        var (context, binding, scroll) = Window(template: RowTemplate());
        var a = new DemoListElementGlimb(1, "a");
        var b = new DemoListElementGlimb(2, "b");
        var c = new DemoListElementGlimb(3, "c");

        context.Quests.Add(a);
        context.Quests.Add(b);
        context.Quests.Add(c);
        Scene.Step();
        Assert.Equal(["a", "b", "c"], Labels(binding));
        Assert.All(binding.Elements, v => Assert.Same(scroll.Content!.Transform, v!.Transform.Parent));

        // Keeps the view of c to show that removing b shifts it from index 2 to 1 instead of
        // building a new one.
        var viewOfC = binding.Elements[2];
        context.Quests.Remove(b);
        // Changing the removed element must leave the rows alone, while the change to c below must
        // still arrive, which proves that the surviving view kept its binding.
        b.string2.Value = "changed after removal";
        c.string2.Value = "C";
        Scene.Step();
        Assert.Equal(["a", "C"], Labels(binding));
        Assert.Same(viewOfC, binding.Elements[1]);
        // Counts the children too, because a view dropped from Elements but left under the content
        // would pass the label check.
        Assert.Equal(2, scroll.Content!.Transform.ChildCount);

        var d = new DemoListElementGlimb(4, "d");
        // Assigning by index replaces one entry in place. The labels are read without a step, so
        // the new row must be bound at once.
        context.Quests[0] = d;
        Assert.Equal(["d", "C"], Labels(binding));

        context.Quests.Clear();
        Scene.Step();
        Assert.Empty(binding.Elements);
        Assert.Equal(0, scroll.Content!.Transform.ChildCount);
    }

    /// <summary>
    /// A value change compares elements by identity, not by content: an unchanged sequence keeps
    /// its views, while one different object rebuilds them all.
    /// </summary>
    [Fact]
    public void ValueChange_SameElementsInOrder_KeepsTheViews_AnotherObjectRebuilds()
    {
        var (context, binding, _) = Window(template: RowTemplate());
        context.Quests.Set([new DemoListElementGlimb(1, "a"), new DemoListElementGlimb(2, "b")]);
        var views = binding.Elements.ToArray();

        context.Quests.ValueChanged();
        Assert.Equal(views, binding.Elements);

        // The new object has the same number and text as the one it replaces, so the labels cannot
        // reveal a rebuild. The check therefore looks at views[0], which is replaced although its
        // own element did not change.
        context.Quests.SetByIndex(1, new DemoListElementGlimb(2, "b"));
        context.Quests.ValueChanged();
        Assert.NotSame(views[0], binding.Elements[0]);
        Assert.Equal(["a", "b"], Labels(binding));
    }

    [Fact]
    public void AddThenValueChange_AppendsFirst_ThenRebuildsInListOrder()
    {
        var (context, binding, _) = Window(template: RowTemplate());
        context.Quests.Set([new DemoListElementGlimb(1, "a")]);
        // Insert creates no view by itself, while Add appends one at the end. The list is now
        // first, a, last, but the rows are only a and last until ValueChanged brings both into
        // line.
        context.Quests.Insert(0, new DemoListElementGlimb(0, "first"));
        context.Quests.Add(new DemoListElementGlimb(2, "last"));
        Assert.Equal(["a", "last"], Labels(binding));

        context.Quests.ValueChanged();

        Assert.Equal(["first", "a", "last"], Labels(binding));
    }

    [Fact]
    public void Move_MovesTheViewAndItsSiblingIndex_RemovalPastTheViewsIsIgnored()
    {
        var (context, binding, scroll) = Window(template: RowTemplate());
        context.Quests.Set([.. Enumerable.Range(0, 4).Select(i => new DemoListElementGlimb(i, "n" + i))]);
        var first = binding.Elements[0]!;

        // The order n0, n1, n2, n3 becomes n1, n2, n3, n0. The same view must end up at index 3
        // both in Elements and among its siblings, or the screen would disagree with the list.
        context.Quests.Move(0, 3);
        Assert.Same(first, binding.Elements[3]);
        Assert.Equal(3, first.Transform.SiblingIndex);

        // Since Insert makes no view, the list has five elements and the binding four views.
        // Removing index 4 then points past the last view and must leave all four in place.
        context.Quests.Insert(4, new DemoListElementGlimb(9, "unseen"));
        context.Quests.RemoveAt(4);
        Assert.Equal(4, binding.Elements.Count);
    }

    [Fact]
    public void FullReorder_OrdersListElementViewsBySortKey()
    {
        var template = SceneObject.CreateTemplate("Row");
        template.AddComponent<ListElementSourceAndContextBehaviour>();
        var (context, binding, _) = Window(template: template);
        context.Quests.Set([new DemoListElementGlimb(1, "x"), new DemoListElementGlimb(2, "y"), new DemoListElementGlimb(3, "z")]);
        // Init gives the views their own data with keys 3, 1, 2, so the expected order comes from
        // what each view holds. Sorted, the second view comes first, then the third, then the
        // first.
        var keys = new[] { 3, 1, 2 };
        for (var i = 0; i < 3; i++)
        {
            ((ListElementSourceAndContextBehaviour)binding.Elements[i]!).Init(new DemoListElementGlimb { sort = keys[i] });
        }

        context.Quests.Sort();

        Assert.Equal([1, 2, 3], binding.Elements.Select(v => ((ListElementSourceAndContextBehaviour)v!).Data!.sort));
        // Reordering Elements alone is not enough, as the sibling index decides where a row stands
        // in the hierarchy.
        Assert.Equal([0, 1, 2], binding.Elements.Select(v => v!.Transform.SiblingIndex));
    }

    [Fact]
    public void ComponentElement_IsItsOwnView_NoTemplate_GivesEmptyEntries()
    {
        var (context, binding, _) = Window("Anything");
        var own = Add<ScoreContext>(Object("own"));

        // A component in the list serves as its own view, so no template is needed. The
        // ScoreSource added next has nothing to be built from and gets a null entry, which keeps
        // the view indexes equal to the list indexes.
        context.Anything.Add(own);
        context.Anything.Add(new ScoreSource());

        Assert.Same(own, binding.Elements[0]);
        Assert.Null(binding.Elements[1]);
        // An element that is its own view shares the fate of views: after this update and a step,
        // own is destroyed. Code that puts live components into a bound list must expect to lose
        // them.
        context.Anything.ValueChanged();
        Scene.Step();
        Assert.False(EngineObject.IsAlive(own));
    }

    /// <summary>
    /// The setting without a type name serves null elements only. It is no fallback: a ScoreSource
    /// matches neither setting and gets an empty entry at index 2.
    /// </summary>
    [Fact]
    public void TypeSelector_NullUsesTheUntypedSetting_UnmatchedGetsNoView()
    {
        var rows = RowTemplate();
        var blank = SceneObject.CreateTemplate("Blank");
        blank.AddComponent<DynamicContextBehaviour>();
        var (context, binding, _) = Window("Anything", extra: obj => obj.AddComponent<TypePrefabSelectorItemGenerator>().TypePrefabs =
        [
            new(typeof(DemoListElementGlimb).AssemblyQualifiedName, null, rows),
            new(null, null, blank),
        ]);

        context.Anything.Add(new DemoListElementGlimb(1, "typed"));
        context.Anything.Add(null);
        context.Anything.Add(new ScoreSource());

        Assert.Equal("typed", binding.Elements[0]!.SceneObject.GetComponentInChildren<Label>()!.Text);
        // An instance keeps its template's name, which tells here which of the two prefabs was
        // used.
        Assert.Equal("Blank", binding.Elements[1]!.SceneObject.Name);
        Assert.Null(binding.Elements[2]);
    }

    /// <summary>
    /// Elements take over existing children by position and nothing is instantiated. With four
    /// elements and three slots, indexes 0 to 2 map to Slot0 to Slot2, and index 3 logs a message
    /// and stays null.
    /// </summary>
    [Fact]
    public void MapToExisting_MapsByPosition_WarnsPastTheChildren_AndRebuildsWithoutDuplicates()
    {
        var (context, binding, scroll) = Window(extra: obj =>
        {
            obj.AddComponent<MapToExistingItemGenerator>();
            var content = obj.GetComponent<ScrollView>()!.Content!;
            for (var i = 0; i < 3; i++)
            {
                UIBuilder.For(new SceneObject("Slot" + i, content.Transform)).Add<DynamicContextBehaviour>();
            }
        });

        context.Quests.Set([.. Enumerable.Range(0, 4).Select(i => new DemoListElementGlimb(i, "n" + i))]);
        // The copy is a new list with the same four objects, so it sends a second full update
        // through the same slots.
        context.Quests.Set(context.Quests.Select(q => q).ToList());

        // Each rebuild once appended the mapped views again.
        Assert.Equal(4, binding.Elements.Count);
        Assert.Null(binding.Elements[3]);
        Assert.Equal(3, scroll.Content!.Transform.ChildCount);
        Assert.Same(context.Quests[1], ((DynamicContextBehaviour)binding.Elements[1]!).Target);
        // Each of the two Set calls reports index 3 once, hence two messages. The text is matched
        // literally, so rewording it breaks this test.
        Assert.Equal(2, Messages.Count(m => m.Contains("Trying to get item out of bounds forgenerator. Index:3 ChildCount is:3", StringComparison.Ordinal)));

        // A shorter list once left the views past its end showing their old elements.
        context.Quests.Set([new DemoListElementGlimb(9, "short")]);
        // One element for three slots keeps Slot0 active and switches the other two off. They are
        // not destroyed, because the next longer list has to reuse and reactivate them.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => scroll.Content.Transform.GetChild(i).SceneObject.IsActive));
        context.Quests.Set([.. Enumerable.Range(0, 3).Select(i => new DemoListElementGlimb(i, "n" + i))]);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(scroll.Content.Transform.GetChild(i).SceneObject.IsActive));
    }

    [Fact]
    public void ItemCallbacks_HookViewsMadeBeforeAndAfterTheCallback()
    {
        var template = SceneObject.CreateTemplate("Row");
        UIBuilder.For(template).Add<DynamicContextBehaviour>().Toggle("Toggle", "t", out _);
        // The toggle object gets a context of its own, to which the test gives no target. The
        // callback must still report the row's element.
        template.GetComponentInChildren<Toggle>()!.SceneObject.AddComponent<DynamicContextBehaviour>();
        var (context, binding, _) = Window(template: template);
        context.Quests.Add(new DemoListElementGlimb(1, "a"));
        var clicks = new List<(object?, bool)>();

        // The callback arrives between the two Add calls, so it has to hook the row that already
        // exists as well as the one created later. Comparing the whole list of clicks would also
        // expose a row hooked twice.
        var callback = binding.SceneObject.AddComponent<ListBindingToggleCallback>();
        callback.OnValueChanged += (_, data, isOn) => clicks.Add((data, isOn));
        context.Quests.Add(new DemoListElementGlimb(2, "b"));
        foreach (var view in binding.Elements)
        {
            view!.SceneObject.GetComponentInChildren<Toggle>()!.IsOn = true;
        }

        Assert.Equal([(context.Quests[0], true), (context.Quests[1], true)], clicks);
    }

    /// <summary>
    /// A row's context has no fixed type, so the lookup takes the element type from the list
    /// binding above it and reports that through cause. A context with no such parent yields null.
    /// </summary>
    [Fact]
    public void ItemViewUnderAListBinding_ReceivesTheListsElementType()
    {
        var (context, binding, scroll) = Window(template: RowTemplate());
        context.Quests.Add(new DemoListElementGlimb());
        var cause = BindingUtil.DynamicBindingTypeCause.None;

        var type = BindingUtil.FindTypeOfDynamicBinding((IBindingContext)binding.Elements[0]!, ref cause);

        Assert.Equal(typeof(DemoListElementGlimb), type);
        Assert.Equal(BindingUtil.DynamicBindingTypeCause.ParentListBindingType, cause);
        Assert.Equal(typeof(System.Collections.IList), BindingUtil.GetGenericBindingType(typeof(ListBinding)));
        Assert.Null(BindingUtil.FindTypeOfDynamicBinding(Add<DynamicContextBehaviour>(Object("loose"))));
    }

    /// <summary>A window whose content carries the recycling layout, the pooled generator and the list binding.</summary>
    private static (QuestsContext Context, ListBinding Binding, ListBindingPooledScroll Pooled, InfiniteScrollLayoutGroup Layout, ScrollView Scroll) PooledWindow(int count)
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var window = canvas.Child("Window").Active(false).Add<QuestsContext>();
        var context = window.Get<QuestsContext>();
        var content = window.Child("Content").Size(300, 400).Object;
        var layout = content.AddComponent<InfiniteScrollLayoutGroup>();
        var pooled = content.AddComponent<ListBindingPooledScroll>();
        var binding = content.AddComponent<ListBinding>();
        binding.ElementPrefab = RowTemplate();
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID { Name = "Quests" };

        // Only its velocity and sensitivity matter here, so it does not run on its own.
        var scroll = window.Child("Scroll").Object.AddComponent<ScrollView>();
        scroll.Enabled = false;
        pooled.Scroll = scroll;
        // The window goes live before the list is filled, so the pool is built by the Set call on
        // an active binding.
        window.Active(true);
        context.Quests.Set([.. Enumerable.Range(0, count).Select(i => new DemoListElementGlimb(i, "n" + i))]);
        return (context, binding, pooled, layout, scroll);
    }

    private static string Shown(Component view) => view.SceneObject.GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// The pool has ten views whatever the list length; CurrentMin and CurrentMax are the inclusive
    /// range of indexes they cover, 0 to 9 at first. Moving rows before the first element is
    /// disabled there, while moving them after is allowed, as 15 more elements follow.
    /// </summary>
    [Fact]
    public void PooledScroll_BuildsThePoolOnly_AndRetargetsTheViewTheLayoutMoves()
    {
        var (context, binding, pooled, layout, _) = PooledWindow(25);
        var views = binding.Elements.ToArray();
        Assert.Equal(10, views.Length);
        Assert.Equal((true, false), (layout.DisableRepositioningBefore, layout.DisableRepositioningAfter));

        // Raises the layout's event by hand, as if the top row had been moved below the last one.
        // That view changes from element 0 to CurrentMax + 1 = 10, and the range becomes 1 to 10.
        layout.OnRepositionAfter.Invoke(views[0]!.SceneObject.GetComponent<RectTransform>());
        Assert.Equal((1, 10), (pooled.CurrentMin, pooled.CurrentMax));
        Assert.Equal("n10", Shown(views[0]!));
        Assert.Same(context.Quests[10], ((DynamicContextBehaviour)views[0]!).Target);
        Assert.False(layout.DisableRepositioningBefore);

        // The way back: the same view goes to CurrentMin - 1 = 0, and with the range at the top
        // again, moving before is disabled once more.
        layout.OnRepositionBefore.Invoke(views[0]!.SceneObject.GetComponent<RectTransform>());
        Assert.Equal((0, 9), (pooled.CurrentMin, pooled.CurrentMax));
        Assert.Equal("n0", Shown(views[0]!));
        Assert.True(layout.DisableRepositioningBefore);
        Assert.Equal(10, binding.SceneObject.Transform.ChildCount);

        // Regression: every moved view was listed once more, so the view list grew by one per scrolled row.
        for (var i = 0; i < 12; i++)
        {
            // Elements stays in list order, so index 0 is the topmost row on each pass. Twelve
            // moves shift the range from 0..9 to 12..21, still short of the last index 24.
            layout.OnRepositionAfter.Invoke(binding.Elements[0]!.SceneObject.GetComponent<RectTransform>());
        }

        Assert.Equal(10, binding.Elements.Count);
        Assert.Equal(views.ToHashSet(), binding.Elements.ToHashSet());
        Assert.Equal(Enumerable.Range(pooled.CurrentMin, 10).Select(i => "n" + i), binding.Elements.Select(v => Shown(v!)));
    }

    /// <summary>
    /// With three elements there is nothing to scroll to. The flags only tell the layout not to
    /// move rows, so the handlers must also ignore events raised anyway.
    /// </summary>
    [Fact]
    public void PooledScroll_ShorterThanThePool_NeverMovesPastItsEnds_AndARebuildStartsAtTheTop()
    {
        var (context, binding, pooled, layout, _) = PooledWindow(3);
        Assert.Equal(3, binding.Elements.Count);
        Assert.True(layout.DisableRepositioningAfter);

        layout.OnRepositionAfter.Invoke(binding.Elements[0]!.SceneObject.GetComponent<RectTransform>());
        layout.OnRepositionBefore.Invoke(binding.Elements[2]!.SceneObject.GetComponent<RectTransform>());
        // The range counts pool positions, not elements, and therefore reads 0 to 9 even for a
        // list of three.
        Assert.Equal((0, 9), (pooled.CurrentMin, pooled.CurrentMax));
        Assert.Equal(["n0", "n1", "n2"], binding.Elements.Select(v => Shown(v!)));

        context.Quests.Set([.. Enumerable.Range(0, 12).Select(i => new DemoListElementGlimb(i, "m" + i))]);
        // Moves the range to 1..10 so that the next Set has something to reset. After the rebuild
        // it must be 0..9 again, with m11 on top of the reversed list.
        layout.OnRepositionAfter.Invoke(binding.Elements[0]!.SceneObject.GetComponent<RectTransform>());
        context.Quests.Set([.. context.Quests.Select(q => q).Reverse()]);
        Assert.Equal((0, 9), (pooled.CurrentMin, pooled.CurrentMax));
        Assert.Equal("m11", Shown(binding.Elements[0]!));
    }

    /// <summary>
    /// At the start of the list a negative Y velocity is stopped, at the end a positive one; the
    /// opposite directions pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, -5f, true)]
    [InlineData(false, 5f, false)]
    [InlineData(true, 5f, true)]
    [InlineData(true, -5f, false)]
    public void PooledScroll_StopsTheScrollAtEitherEndOfTheList(bool atEnd, float velocityY, bool stopped)
    {
        var (_, binding, _, layout, scroll) = PooledWindow(12);
        // Twelve elements in ten views leave two rows of slack, so two moves bring the range from
        // 0..9 to 2..11, the end. When atEnd is false the loop does not run at all.
        for (var i = 0; atEnd && i < 2; i++)
        {
            layout.OnRepositionAfter.Invoke(binding.Elements[i]!.SceneObject.GetComponent<RectTransform>());
        }

        // 0.5 is neither expected result: stopping sets the sensitivity to 0 and free scrolling
        // sets it to 1, so each case proves that the value was written.
        scroll.ScrollSensitivity = 0.5f;
        scroll.Velocity = new Vector2(0, velocityY);
        Scene.Step();

        Assert.Equal(stopped ? 0f : 1f, scroll.ScrollSensitivity);
        Assert.Equal(stopped ? 0f : velocityY, scroll.Velocity.Y);
    }

    [Fact]
    public void PointerEnterCallback_ForwardsTheButtonAndItsElement()
    {
        var template = SceneObject.CreateTemplate("Row");
        var node = UIBuilder.For(template).Size(200, 30).Add<DynamicContextBehaviour>();
        // Unlike the toggle test, the button has no context of its own here; its element must be
        // found through the row.
        node.Child("Button").Add<ButtonWithEvents>();
        var (context, binding, _) = Window(template: template);
        context.Quests.Add(new DemoListElementGlimb(1, "a"));
        var entered = new List<(ButtonWithEvents, object?)>();
        binding.SceneObject.AddComponent<ListBindingButtonOnPointerEnterCallback>().OnPointerEnter += (b, data) => entered.Add((b, data));
        context.Quests.Add(new DemoListElementGlimb(2, "b"));

        var buttons = binding.Elements.Select(v => v!.SceneObject.GetComponentInChildren<ButtonWithEvents>()!).ToArray();
        foreach (var button in buttons)
        {
            // The callback passes on the button and the row's element, not the event data, so a
            // null argument is enough.
            button.OnPointerEnterEvent.Invoke(null!);
        }

        Assert.Equal([(buttons[0], context.Quests[0]), (buttons[1], (object?)context.Quests[1])], entered);
    }
}
