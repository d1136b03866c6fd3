/*
 * Checks extension helpers for sequences, substring search, scene objects, animators and event
 * triggers against small inputs whose results can be worked out by hand. xUnit builds a new
 * instance of the class for each test case, so the engine fixture is created before the test body
 * and disposed after it, and scene state is not meant to pass between cases. The sequence and
 * string checks need no scene, while the rest build objects, call one helper and read the
 * components back. Exact exception types, parameter names and message texts are part of what is
 * pinned.
 */
using Dunvar.Lib.Extensions;
using Hearth.Animation;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using DunvarExt = Dunvar.Lib.Extensions.Extensions;

namespace Dunvar.Tests.Lib;

public sealed class ExtensionsTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Ties go to the earliest element: for keys 3, 5, 5 the maximum is index 1, not 2, and for 1,
    /// 1, 1 it is index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 5 }, true, 1)]
    [InlineData(new[] { 2, 1, 1 }, false, 1)]
    [InlineData(new[] { 4 }, true, 0)]
    [InlineData(new[] { 1, 1, 1 }, true, 0)]
    public void MinByMaxBy_FirstOfEqualKeysWins(int[] keys, bool max, int expectedIndex)
    {
        // Pairing each key with its index makes elements with equal keys distinguishable,
        // otherwise a tie could not be checked.
        var items = keys.Select((k, i) => (Key: k, Index: i)).ToList();
        // Called as static methods through the alias, because an extension-style call would
        // compete with LINQ's own MinBy and MaxBy.
        var best = max ? DunvarExt.MaxBy(items, x => x.Key) : DunvarExt.MinBy(items, x => x.Key);
        Assert.Equal(expectedIndex, best.Index);
    }

    [Fact]
    public void MinBy_EmptyOrNullArguments_Throw()
    {
        // Assert.Throws accepts only the exact exception type, so a derived or more general one
        // would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => DunvarExt.MinBy(Array.Empty<int>(), x => x));
        Assert.Equal("Sequence contains no elements", e.Message);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => DunvarExt.MaxBy<int, int>(null!, x => x)).ParamName);
        Assert.Equal("selector", Assert.Throws<ArgumentNullException>(() => DunvarExt.MaxBy<int, int>([1], null!)).ParamName);
    }

    /// <summary>
    /// An empty sequence counts as unique, and 1, 2, 1 fails because key 1 comes back although its
    /// two occurrences are not adjacent.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { 1, 2, 1 }, false)]
    public void Unique_CountsEveryKey(int[] keys, bool expected) => Assert.Equal(expected, keys.Unique(k => k));

    /// <summary>
    /// "a" occurs three times and "b" twice, yet each is reported once, in order of first
    /// appearance; "c" occurs once and is left out.
    /// </summary>
    [Fact]
    public void ForEachNonUnique_EachSharedKeyOnceInFirstOrder()
    {
        var seen = new List<string>();
        new[] { "a", "b", "a", "a", "b", "c" }.ForEachNonUnique(s => s, seen.Add);
        Assert.Equal(["a", "b"], seen);
    }

    /// <summary>
    /// The search moves on by one character after a hit, not by the length of the value, so "aa" is
    /// found in "aaa" at 0 and 1. The "BC" row shows that the given comparison is honoured.
    /// </summary>
    [Theory]
    [InlineData("aaa", "aa", new[] { 0, 1 })]
    [InlineData("abcabc", "BC", new[] { 1, 4 })]
    [InlineData("abc", "x", new int[0])]
    public void AllIndexesOf_FindsOverlapping(string source, string value, int[] expected) =>
        Assert.Equal(expected, source.AllIndexesOf(value, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Null and empty give the same plain ArgumentException; an ArgumentNullException for null
    /// would fail the exact type check.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AllIndexesOf_EmptySearch_Throws(string? value)
    {
        var e = Assert.Throws<ArgumentException>(() => "abc".AllIndexesOf(value!, StringComparison.Ordinal));
        Assert.Equal("value", e.ParamName);
        // Only the start is compared, since ArgumentException appends the parameter name to its
        // Message.
        Assert.StartsWith("The string to find should not be empty.", e.Message);
    }

    /// <summary>
    /// The lowest order found becomes the offset and the gaps are kept: 5, 7, 10 with offset 100
    /// turn into 100, 102, 105.
    /// </summary>
    [Fact]
    public void SetSortingOrderRecursivelyWithOffset_KeepsRelativeOrderAndReturnsPrevious()
    {
        SortingLayers.Set("Default", "Top");
        var root = new SceneObject("root");
        var orders = new[] { 5, 7, 10 };
        var renderers = orders.Select(o =>
        {
            var child = new SceneObject("child", root.Transform);
            var box = child.AddComponent<BoxShape>();
            box.SortingOrder = o;
            return box;
        }).ToList();
        // Inactive objects must take part too, so the renderer with order 10 is switched off
        // before the call and still has to reach 105.
        renderers[2].SceneObject.IsActive = false;

        // The result maps each renderer to the order it had before the call, which is what a
        // caller needs to restore it.
        var previous = root.SetSortingOrderRecursivelyWithOffset("Top", 100)!;

        Assert.Equal([100, 102, 105], renderers.Select(r => r.SortingOrder));
        Assert.All(renderers, r => Assert.Equal("Top", r.SortingLayerName));
        Assert.Equal(orders, renderers.Select(r => previous[r]));
    }

    /// <summary>
    /// The tag filter removes the only renderer, which leaves nothing to enclose; the helper throws
    /// instead of returning an empty box. The message is compared in full, so rewording it breaks
    /// this test.
    /// </summary>
    [Fact]
    public void GetBounds_OnlyRendererTaggedOut_ThrowsNotSupported()
    {
        var root = new SceneObject("root");
        root.AddComponent<BoxShape>();
        root.Tag = "Skip";
        var e = Assert.Throws<NotSupportedException>(() => root.GetBounds(exceptTag: "Skip"));
        Assert.Equal("Невозможно определить размеры, т.к. нет ни одного Render'а", e.Message);
    }

    /// <summary>
    /// The root box spans -1 to 1 and the child box, 2 wide around x 10, spans 9 to 11, so the
    /// union runs from -1 to 11.
    /// </summary>
    [Fact]
    public void GetBounds_EnclosesEveryRenderer()
    {
        var root = new SceneObject("root");
        root.AddComponent<BoxShape>().Size = new(2, 2);
        var child = new SceneObject("child", root.Transform);
        child.Transform.Position = new(10, 0, 0);
        child.AddComponent<BoxShape>().Size = new(2, 2);

        var bounds = root.GetBounds();

        Assert.Equal(-1, bounds.Min.X, 3);
        Assert.Equal(11, bounds.Max.X, 3);
    }

    /// <summary>
    /// The write is refused, with false as the result, when the parameter is missing or the
    /// animator is disabled.
    /// </summary>
    [Fact]
    public void TrySetFloat_DisabledAnimatorOrMissingParameter_ChangesNothing()
    {
        var controller = new AnimatorController().AddParameter("Speed", AnimatorParameterType.Float);
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;

        Assert.False(animator.TrySetFloat("Missing", 1f));
        animator.Enabled = false;
        Assert.False(animator.TrySetFloat("Speed", 2f));
        // Reading the value back shows that the refused call left 0 in place and did not merely
        // report failure.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        // The same call succeeds once the animator is enabled, so the earlier refusal came from
        // the disabled state and not from the name.
        animator.Enabled = true;
        Assert.True(animator.TrySetFloat("Speed", 2f));
        Assert.Equal(2f, animator.GetFloat("Speed"));
    }

    /// <summary>
    /// Renderers on inactive objects are not faded, and with none left the result is null, which
    /// callers must expect before using it.
    /// </summary>
    [Fact]
    public void DoFadeRenderer_NoActiveRenderer_GivesNone()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        child.AddComponent<BoxShape>();
        child.IsActive = false;
        Assert.Null(root.DoFadeRenderer(0, 1, 1));
    }

    /// <summary>
    /// The middle object is inactive and the grandchild hangs below it, so a walk that skipped
    /// inactive objects would miss both.
    /// </summary>
    [Fact]
    public void SetLayerRecursively_ReachesInactiveChildren()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform) { IsActive = false };
        var grandChild = new SceneObject("g", child.Transform);
        root.SetLayerRecursively(5);
        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(5, o.Layer));
    }

    /// <summary>
    /// Assign adds a new entry on each call, while Join reuses the entry for its event type: two
    /// PointerClick entries plus one shared PointerDown entry make 3. Handlers run in the order
    /// they were added either way.
    /// </summary>
    [Fact]
    public void EventHandlers_AssignAddsEntries_JoinSharesOnePerType()
    {
        var events = new SceneObject("events").AddComponent<Hearth.UI.Events.EventSystem>();
        var trigger = new SceneObject("t").AddComponent<Hearth.UI.Events.EventTrigger>();
        var calls = new List<string>();
        trigger.AssignEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.PointerClick, _ => calls.Add("a"));
        trigger.AssignEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.PointerClick, _ => calls.Add("b"));
        trigger.JoinEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.PointerDown, _ => calls.Add("c"));
        trigger.JoinEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.PointerDown, _ => calls.Add("d"));

        Assert.Equal(3, trigger.Triggers.Count);
        trigger.OnPointerClick(new(events));
        trigger.OnPointerDown(new(events));
        Assert.Equal(["a", "b", "c", "d"], calls);
        trigger.AssignEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.Select, _ => { });
        // The handler is typed for pointer data, and the cast happens when the event is raised,
        // not at registration, so plain event data only fails here.
        Assert.Throws<InvalidCastException>(() => trigger.OnSelect(new Hearth.UI.Events.UIEventData(events)));
        // A null trigger is accepted and gives null back, so the call needs no guard of its own.
        Assert.Null(((Hearth.UI.Events.EventTrigger?)null).AssignEventHandler<Hearth.UI.Events.PointerEventData>(Hearth.UI.Events.EventTriggerType.Drag, _ => { }));
    }
}
