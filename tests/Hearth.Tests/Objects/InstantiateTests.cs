/*
 * Pins what Instantiate copies, shares, remaps and leaves out, and when the copy's callbacks run.
 * Most tests build a template or a live source, copy it and compare the two. References to objects
 * inside the copied hierarchy must lead to their copies, while those to objects outside stay as
 * they are. The small component types at the end supply the fields and record what the callbacks
 * saw. Two tests run with and without earlier copies, so that both ways of copying fields must
 * give the same result.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tests.Lifecycle;

namespace Hearth.Tests.Objects;

public sealed class InstantiateTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Runs after the engine field is initialised, so it is this engine's journal that is emptied.
    /// </summary>
    public InstantiateTests() => RecordingComponent.Journal.Clear();

    public void Dispose() => _engine.Dispose();

    // Past the first copies of a type its fields are copied by compiled code instead of reflection: alike.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Copy_RemapsReferencesInsideTheHierarchy_AndSharesOutsideOnes(int copiesBefore)
    {
        var outside = new SceneObject("outside").AddComponent<Linker>();
        var root = SceneObject.CreateTemplate("root");
        var child = new SceneObject("child", root.Transform);
        var linker = root.AddComponent<Linker>();
        var target = child.AddComponent<Linker>();
        linker.Count = 7;
        linker.Text = "hi";
        linker.Inside = target;
        linker.InsideObject = child;
        linker.Outside = outside;
        // One element inside the hierarchy and one outside, so the elements must be treated one by
        // one: the first remapped, the second kept.
        linker.Array = [target, outside];
        linker.List = [target, outside];
        linker.Numbers = [1, 2];
        // A delegate holds a reference too, in its target, and that target lies inside the
        // hierarchy.
        linker.Handler = target.Touch;
        linker.Cache = "kept out";
        linker.Offset = new Vector3(1, 2, 3);
        for (var i = 0; i < copiesBefore; i++)
        {
            // The results are not used; 40 copies only bring the type past the point where
            // compiled code takes over.
            EngineObject.Instantiate(linker);
        }

        // Copying a component copies its whole object with the children and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(linker);

        Assert.NotSame(linker, copy);
        var copiedChild = copy.SceneObject.FindChild("child")!;
        var copiedTarget = copiedChild.GetComponent<Linker>()!;
        Assert.Equal(7, copy.Count);
        Assert.Equal("hi", copy.Text);
        Assert.Equal(new Vector3(1, 2, 3), copy.Offset);
        Assert.Same(copiedTarget, copy.Inside);
        Assert.Same(copiedChild, copy.InsideObject);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([copiedTarget, outside], copy.Array);
        Assert.NotSame(linker.Array, copy.Array);
        Assert.Equal([copiedTarget, outside], copy.List);
        Assert.NotSame(linker.List, copy.List);
        // Adding to the copy's list must leave the source at two numbers, which proves that the
        // list itself was copied and not only the reference.
        copy.Numbers!.Add(3);
        Assert.Equal([1, 2], linker.Numbers);
        Assert.Null(copy.Cache);

        copy.Handler!();
        // The call lands on the copied child's component, while the one in the template stays
        // untouched.
        Assert.Equal(1, copiedTarget.Touches);
        Assert.Equal(0, target.Touches);
    }

    [Fact]
    public void Copy_KeepsNamesFlagsLayersTagsAndSiblingOrder()
    {
        var root = SceneObject.CreateTemplate("root");
        root.Layer = 3;
        root.Tag = "T";
        // The inactive child comes first, so index 0 below checks both the sibling order and that
        // inactive children are copied.
        new SceneObject("a", root.Transform) { IsActive = false };
        new SceneObject("b", root.Transform);
        var marker = root.AddComponent<Linker>();
        marker.Enabled = false;

        var copy = EngineObject.Instantiate(root);

        Assert.Equal("root", copy.Name);
        Assert.Equal(3, copy.Layer);
        Assert.Equal("T", copy.Tag);
        Assert.Equal("a", copy.Transform.GetChild(0).Name);
        Assert.False(copy.Transform.GetChild(0).SceneObject.IsActive);
        Assert.Equal("b", copy.Transform.GetChild(1).Name);
        Assert.False(copy.GetComponent<Linker>()!.Enabled);
        // The mark of a template is not carried over, so the copy is an ordinary object in the
        // scene.
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void Template_RunsNoCallbacks_ItsCopyDoes()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<RecordingComponent>();
        // Even a full step must not wake a template's components.
        _engine.Step();
        Assert.Empty(RecordingComponent.Journal);

        EngineObject.Instantiate(template);

        // Creation and enabling run inside Instantiate; the start callback is absent because no
        // step has followed.
        Assert.Equal(["t.create", "t.enable"], RecordingComponent.Journal);
    }

    [Fact]
    public void Instantiate_InactiveSource_RunsNoCallbacksUntilActivated()
    {
        var source = new SceneObject("s") { IsActive = false };
        var child = new SceneObject("c", source.Transform);
        source.AddComponent<RecordingComponent>();
        child.AddComponent<RecordingComponent>();

        var copy = EngineObject.Instantiate(source);
        _engine.Step();
        Assert.False(copy.IsActive);
        Assert.Empty(RecordingComponent.Journal);

        copy.IsActive = true;
        // Callbacks go through the whole hierarchy in phases, parent before child: both are
        // created before either is enabled, so an enable callback can rely on its children being
        // created.
        Assert.Equal(["s.create", "c.create", "s.enable", "c.enable"], RecordingComponent.Journal);
        Assert.False(source.IsActive);
    }

    [Fact]
    public void Copy_FieldsAreSetBeforeTheCopysCreationCallback()
    {
        var template = SceneObject.CreateTemplate();
        // Set on the template, whose own creation callback does not run, so the value can reach
        // the copy's callback only through field copying.
        template.AddComponent<CreationProbe>().Value = 42;

        var copy = EngineObject.Instantiate(template).GetComponent<CreationProbe>()!;

        Assert.Equal(42, copy.ValueAtCreation);
    }

    [Fact]
    public void Instantiate_UnderParent_KeepsLocalValues()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate();
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);

        var copy = EngineObject.Instantiate(template, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local position is kept, so the parent's x of 10 is added to 1, giving 11.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void Instantiate_AtPosition_PlacesInWorld()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var source = new SceneObject("s");

        var copy = EngineObject.Instantiate(source, new Vector3(1, 1, 0), Quaternion.Identity, parent);

        Assert.Equal(new Vector3(1, 1, 0), copy.Transform.Position);
        // Here the given position is the world one, and the local value is worked out from it: 1 -
        // 10 = -9 along x.
        Assert.Equal(new Vector3(-9, 1, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Instantiate_NestedObjectWithoutParent_KeepsWorldPlacementAtTop()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var source = new SceneObject("s", parent);
        source.Transform.LocalPosition = new Vector3(1, 0, 0);

        var copy = EngineObject.Instantiate(source);

        Assert.Null(copy.Transform.Parent);
        // Parent 5 plus local 1: the copy leaves the parent but stays where the source was seen.
        Assert.Equal(new Vector3(6, 0, 0), copy.Transform.Position);
        Assert.Same(SceneDirector.ActiveScene, copy.Scene);
    }

    [Fact]
    public void CopyCallback_RunsAfterAllFieldsWithTheMap()
    {
        var template = SceneObject.CreateTemplate();
        var deep = template.AddComponent<DeepCopier>();
        deep.Items.Add("x");
        // A reference to itself is the smallest case of one inside the hierarchy, and it must end
        // at the copy.
        deep.Self = deep;

        var copy = EngineObject.Instantiate(deep);

        Assert.NotSame(deep.Items, copy.Items);
        Assert.Equal(["x"], copy.Items);
        Assert.Same(copy, copy.Self);
        Assert.Same(deep, copy.Original);
    }

    [Fact]
    public void DataAsset_CopyCarriesFieldsAndRunsEnable()
    {
        var asset = DataAsset.Create<Settings>();
        asset.Name = "cfg";
        asset.Speed = 3.5f;

        var copy = EngineObject.Instantiate(asset);

        Assert.NotSame(asset, copy);
        Assert.Equal("cfg", copy.Name);
        Assert.Equal(3.5f, copy.Speed);
        // The counter is not copied, so it starts at 0 in the copy and a single enable callback
        // makes it 1, whatever the source had counted.
        Assert.Equal(1, copy.Enables);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void DerivedTransformKind_IsKeptByTheCopy_WithItsOwnFieldsRemapped(int copiesBefore)
    {
        var root = SceneObject.CreateTemplate("panel", new PanelTransform { Width = 120 });
        var child = new SceneObject("label", root.Transform, new PanelTransform { Width = 40 });
        ((PanelTransform)root.Transform).Focus = child.Transform;
        root.Transform.LocalPosition = new Vector3(1, 2, 0);
        for (var i = 0; i < copiesBefore; i++)
        {
            EngineObject.Instantiate(root);
        }

        var copy = EngineObject.Instantiate(root);

        // IsType demands the exact type, so a plain Transform in the copy would fail.
        var panel = Assert.IsType<PanelTransform>(copy.Transform);
        Assert.Equal(120, panel.Width);
        Assert.Equal(new Vector3(1, 2, 0), panel.LocalPosition);
        var label = Assert.IsType<PanelTransform>(copy.Transform.GetChild(0));
        Assert.Equal(40, label.Width);
        // The field is declared on the derived type, and it must still be remapped to the copy's
        // own label.
        Assert.Same(label, panel.Focus);
        // One child only: the label was not copied a second time through the Focus reference.
        Assert.Equal(1, copy.Transform.ChildCount);
    }

    [Fact]
    public void Instantiate_DestroyedSource_Throws()
    {
        var source = new SceneObject();
        EngineObject.DestroyNow(source);
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(source));
    }

    /// <summary>
    /// Carries one field for each case a copy must handle: plain values, single references, an
    /// array, lists, a delegate and an excluded field.
    /// </summary>
    private sealed class Linker : Component
    {
        public int Count;
        public string? Text;
        public Linker? Inside;
        public SceneObject? InsideObject;
        public Linker? Outside;
        public Linker[]? Array;
        public List<Linker>? List;
        public List<int>? Numbers;
        public Vector3 Offset;
        public Action? Handler;
        [NotCopied]
        public string? Cache;

        public int Touches { get; private set; }

        public void Touch() => Touches++;
    }

    private sealed class CreationProbe : Component
    {
        public int Value;

        /// <summary>
        /// Starts at -1 so that a callback that never ran cannot be taken for one that found Value
        /// still at 0.
        /// </summary>
        public int ValueAtCreation { get; private set; } = -1;

        protected override void OnCreate() => ValueAtCreation = Value;
    }

    private sealed class DeepCopier : Component, ICopyCallback
    {
        public List<string> Items = [];
        public DeepCopier? Self;

        public EngineObject? Original { get; private set; }

        /// <summary>
        /// Called on the copy, with the source as the first argument; the context's map leads from
        /// source objects to their copies.
        /// </summary>
        public void OnCopied(EngineObject original, CopyContext context)
        {
            // Builds a new list from the items already copied into the field, so the copy owns its
            // list whatever the field held.
            Items = [.. Items];
            Original = original;
            // Must lead to this copy and not to the original.
            Assert.Same(this, context.Remap(Self));
        }
    }

    private sealed class PanelTransform : Transform
    {
        public float Width;
        public Transform? Focus;
    }

    private sealed class Settings : DataAsset
    {
        public float Speed;

        /// <summary>
        /// The attribute is aimed at the backing field, since fields are what copying works on.
        /// </summary>
        [field: NotCopied]
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
