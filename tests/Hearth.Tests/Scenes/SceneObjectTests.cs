/*
 * Covers component lookup and the rules that objects inherit through the hierarchy: active state,
 * layers and template status. Objects are wired up through the Transform of their parent, and the
 * small components at the end serve as probes, carrying a label or counting enable and disable
 * calls. Most checks hold as soon as the call returns; the template test steps a frame to show
 * that nothing runs later either. Warnings are read from the fixture's log.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Scenes;

public sealed class SceneObjectTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void GetComponentInChildren_WalksDepthFirstParentFirst_EarlierSiblingsWithDescendantsFirst()
    {
        // root ─┬─ a ── a1
        //       └─ b (inactive) ── b1
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform) { IsActive = false };
        var b1 = new SceneObject("b1", b.Transform);
        // The components are added in an order unlike the hierarchy's, so the results below can
        // match only if the search follows the tree and not the order of adding.
        foreach (var o in new[] { b1, a1, b, a })
        {
            o.AddComponent<Tagged>().Label = o.Name;
        }

        var found = new List<Tagged>();
        root.GetComponentsInChildren(found);
        // "b1" is active itself but sits under the inactive "b", so it is left out too.
        Assert.Equal(["a", "a1"], found.Select(t => t.Label));

        // The list still holds two results from the call before. Four labels and not six show that
        // the method replaces the contents of the list it is given.
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(["a", "a1", "b", "b1"], found.Select(t => t.Label));

        // Added last and still found first, because the search looks at the starting object before
        // its children.
        root.AddComponent<Tagged>().Label = "root";
        Assert.Equal("root", root.GetComponentInChildren<Tagged>()!.Label);
        // The starting object gets no exemption: being inactive, it is skipped even though it
        // carries the component itself.
        Assert.Null(b.GetComponentInChildren<Tagged>());
        Assert.Equal("b", b.GetComponentInChildren<Tagged>(includeInactive: true)!.Label);
    }

    [Fact]
    public void GetComponentInParent_FindsNearestIncludingSelf_AndByInterface()
    {
        var top = new SceneObject("top");
        top.AddComponent<Tagged>().Label = "top";
        var middle = new SceneObject("middle", top.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);

        // "middle" has no such component, so the search passes through it and goes on to the next
        // parent.
        Assert.Equal("top", leaf.GetComponentInParent<Tagged>()!.Label);
        Assert.Same(top.GetComponent<Tagged>(), leaf.GetComponentInParent<ILabelled>());
        leaf.AddComponent<Tagged>().Label = "leaf";
        Assert.Equal("leaf", leaf.GetComponentInParent<Tagged>()!.Label);
    }

    [Fact]
    public void Components_ByTypeInterfaceAndRunTimeType()
    {
        var obj = new SceneObject();
        var added = obj.AddComponent(typeof(Tagged));

        Assert.Same(added, obj.GetComponent<Tagged>());
        Assert.Same(added, obj.GetComponent<ILabelled>());
        Assert.Same(added, obj.GetComponent(typeof(ILabelled)));
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        Assert.Same(added, obj.GetOrAddComponent<Tagged>());
        // The Transform counts as a component, which makes two with the added one. It also shows
        // that GetOrAddComponent returned the existing component and added nothing.
        Assert.Equal(2, obj.ComponentCount);
        // An object has exactly one Transform, made with it, so a second is refused, as is a type
        // that is no component at all.
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(Transform)));
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
    }

    [Fact]
    public void OnePerObject_SecondAddReturnsTheFirstWithAWarning()
    {
        var obj = new SceneObject();
        var first = obj.AddComponent<Single>();

        Assert.Same(first, obj.AddComponent<Single>());
        // The limit covers derived types too, so a request for DerivedSingle meets the Single
        // already there, and this overload can return it.
        Assert.Same(first, obj.AddComponent(typeof(DerivedSingle)));
        // The generic form must return a DerivedSingle, which the existing Single is not, so it
        // throws where the overload above could hand back the first.
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<DerivedSingle>());
        Assert.Equal(2, obj.ComponentCount);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == Diagnostics.LogKind.Warning);
    }

    [Fact]
    public void ActiveInHierarchy_FollowsParents_AndReparentingRunsCallbacks()
    {
        var off = new SceneObject("off") { IsActive = false };
        var on = new SceneObject("on");
        var child = new SceneObject("child");
        var counter = child.AddComponent<EnableCounter>();

        child.Transform.SetParent(off.Transform);
        // The object's own flag is untouched by the move; only the state worked out from its
        // parents changes.
        Assert.True(child.IsActive);
        Assert.False(child.IsActiveInHierarchy);
        Assert.False(counter.IsActiveAndEnabled);
        // The one enable comes from adding the component to an active object, the one disable from
        // moving it under the inactive parent.
        Assert.Equal((1, 1), (counter.Enables, counter.Disables));

        child.Transform.SetParent(on.Transform);
        Assert.Equal((2, 1), (counter.Enables, counter.Disables));
    }

    [Fact]
    public void Layers_AndTags()
    {
        Layers.Define(6, "Workers");
        var obj = new SceneObject { Tag = "PinPoint" };
        new SceneObject("c", obj.Transform);
        obj.SetLayerRecursively(Layers.NameToLayer("Workers"));

        Assert.Equal(6, obj.Transform.GetChild(0).SceneObject.Layer);
        // An unknown name adds no bit and does not throw, so the mask is 1 << 6 = 64 from
        // "Workers" alone.
        Assert.Equal(1 << 6, Layers.GetMask("Workers", "Unknown"));
        Assert.True(obj.CompareTag("PinPoint"));
        Assert.False(obj.CompareTag("pinpoint"));
        // Layers are used as bit positions in an int mask, so 31 is the highest that fits and 32
        // is the first value refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
    }

    [Fact]
    public void TemplateChildren_AreTemplates_AndAComponentAddedToATemplateNeverRuns()
    {
        var template = SceneObject.CreateTemplate("t");
        var child = new SceneObject("c", template.Transform);
        var counter = child.AddComponent<EnableCounter>();
        // Gives any callback put off to the next frame its chance to run, so the zero below does
        // not merely mean "not yet".
        _engine.Step();

        Assert.True(child.IsTemplate);
        Assert.Null(child.Scene);
        Assert.Equal(0, counter.Enables);
    }

    public interface ILabelled
    {
        string Label { get; }
    }

    private sealed class Tagged : Component, ILabelled
    {
        public string Label { get; set; } = string.Empty;
    }

    /// <summary>
    /// The attribute sits on the base class only; DerivedSingle is held to the same limit through
    /// inheritance.
    /// </summary>
    [OnePerObject]
    private class Single : Component;

    private sealed class DerivedSingle : Single;

    private sealed class EnableCounter : Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
