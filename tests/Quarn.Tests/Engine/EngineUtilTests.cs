/*
 * Tests the scene helpers: cloning, destroying, searching and walking object trees, plus small
 * utilities for angles, scrolling, cameras, colliders and containers. The base class supplies a
 * started engine, which the tests step whenever an effect shows only in a later frame. Tree builds
 * the hierarchy shared by the walk tests, and Recorder components mark objects and count the
 * callbacks they receive. Expected orders are depth first, a parent before its children and
 * siblings in creation order.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class EngineUtilTests : EngineTest
{
    /// <summary>
    /// Both states are tried because an active template is the harder case: its copy must be
    /// inactive from the start, while the template's own flag must read the same afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CloneAsNotActive_CopyStartsInactiveWithoutCallbacks_TemplateKeepsItsFlag(bool templateActive)
    {
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<Recorder>();
        template.IsActive = templateActive;

        var copies = new[]
        {
            EngineUtil.CloneAsNotActive(template),
            EngineUtil.CloneAsNotActive(template, Vector3.One, Quaternion.Identity),
            EngineUtil.CloneAsNotActive(template, null, false),
            EngineUtil.CloneAsNotActive(template.GetComponent<Recorder>()!).SceneObject,
        };
        // Gives any delayed creation or enable callback a frame in which to show up before the
        // counters are checked.
        Engine.Step();

        Assert.Equal(templateActive, template.IsActive);
        Assert.All(copies, copy =>
        {
            Assert.False(copy.IsActive);
            Assert.Equal(0, copy.GetComponent<Recorder>()!.Created);
            Assert.Equal(0, copy.GetComponent<Recorder>()!.EnableCalls);
        });
    }

    [Fact]
    public void CloneAsNotActive_SceneObjectParentFormCopiesRectValues_ComponentFormDoesNot()
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<RectTransform>();
        var template = new SceneObject("Item");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(30f, 40f);
        rect.Pivot = new Vector2(0f, 1f);
        var copy = EngineUtil.CloneAsNotActive(template, parent.Transform, false);
        // Alters the first copy before cloning again, so the next clone shows whether the
        // template's values were left untouched.
        copy.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;

        var again = EngineUtil.CloneAsNotActive(template, parent.Transform, false).GetComponent<RectTransform>()!;
        var viaComponent = EngineUtil.CloneAsNotActive(rect, parent.Transform, false);
        viaComponent.SizeDelta = Vector2.One;
        // Goes through the Transform overload, after the copy made from the component has been
        // resized as well.
        var third = EngineUtil.CloneAsNotActive(template.Transform, parent.Transform, false).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(30f, 40f), again.SizeDelta);
        Assert.Equal(new Vector2(0f, 1f), again.Pivot);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector2(30f, 40f), third.SizeDelta);
    }

    [Fact]
    public void Clone_WithLocalShift_FlagSetMovesOnly_FlagClearPlacesAtTheShift()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var template = new SceneObject("Template");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(5f);
        var shift = new Vector3(10f, 0f, 0f);

        // With the flag set, the shift is added to the template's local position: (1, 2, 3) + (10,
        // 0, 0) = (11, 2, 3). With it clear, the shift becomes the local position itself.
        var moved = EngineUtil.Clone(template.Transform, parent.Transform, shift, true);
        var placed = EngineUtil.Clone(template.Transform, parent.Transform, shift, false);

        Assert.Equal(new Vector3(11f, 2f, 3f), moved.LocalPosition);
        Assert.Equal(shift, placed.LocalPosition);
        // The template's local scale is kept as it is, whatever the parent's scale of 2.
        Assert.Equal(new Vector3(5f), placed.LocalScale);
    }

    [Fact]
    public void DestroyAllChildren_HonoursThePredicate_AndDoesNothingWithoutChildren()
    {
        var root = new SceneObject("Root");
        var keep = new SceneObject("Keep", root.Transform);
        var drop = new SceneObject("Drop", root.Transform);
        var lonely = new SceneObject("Lonely");

        // The predicate picks what to destroy, so one that is false for every child removes
        // nothing.
        EngineUtil.DestroyAllChildren(root.Transform, static _ => false);
        EngineUtil.DestroyAllChildren(lonely);
        Engine.Step();
        Assert.True(EngineObject.IsAlive(keep) && EngineObject.IsAlive(drop) && EngineObject.IsAlive(lonely));

        EngineUtil.DestroyAllChildren(root.Transform, static t => t.SceneObject.Name == "Drop");
        // Destruction is checked only after a frame has passed.
        Engine.Step();
        Assert.True(EngineObject.IsAlive(keep));
        Assert.False(EngineObject.IsAlive(drop));

        EngineUtil.DestroyAllChildren(root);
        Engine.Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void ClearAndDestroyGameObjects_SkipsDeadElementsAndEmptiesTheList()
    {
        var dead = new SceneObject("Dead").AddComponent<Recorder>();
        var live = new SceneObject("Live").AddComponent<Recorder>();
        // Destroying the object takes its component with it, so the list holds a dead reference, a
        // null and a live entry.
        EngineObject.DestroyNow(dead.SceneObject);
        var list = new List<Recorder?> { dead, null, live };

        EngineUtil.ClearAndDestroyGameObjects(list);
        Engine.Step();

        // The list must end up empty, including the entries for which there was nothing to
        // destroy.
        Assert.Empty(list);
        Assert.False(EngineObject.IsAlive(live.SceneObject));
    }

    [Fact]
    public void IsDestroyed_IsTrueOnlyForDestroyedOrAbsentObjects()
    {
        var live = new SceneObject("Live");
        var dead = new SceneObject("Dead");
        EngineObject.DestroyNow(dead);

        Assert.False(EngineUtil.IsDestroyed(live));
        Assert.True(EngineUtil.IsDestroyed(dead));
        // Null counts as destroyed, so callers need no separate null test.
        Assert.True(EngineUtil.IsDestroyed(null));
    }

    [Fact]
    public void ParentSearches_AnswerNoneWhenNothingUpToTheRootMatches()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        root.AddComponent<Recorder>();

        Assert.Null(EngineUtil.FindParent(child, static _ => false));
        Assert.Null(EngineUtil.FindParent(child.Transform, static _ => false));
        Assert.Same(root, EngineUtil.FindParent(child, static o => o.Name == "Root"));
        // The root carries a Recorder itself, yet the answer is null: the component search starts
        // at the parent, not at the object given.
        Assert.Null(EngineUtil.FindParent<Recorder>(root));
        Assert.Null(EngineUtil.GetParentComponent<Recorder>(root.Transform));
        Assert.NotNull(EngineUtil.FindParent<Recorder>(child));
        // The cast selects the SceneObject overload; a null start gives null instead of an
        // exception.
        Assert.Null(EngineUtil.FindParent((SceneObject?)null, static _ => true));
    }

    [Fact]
    public void Walks_FollowChildrenOrder()
    {
        var (root, names) = Tree();
        var walked = new List<string>();
        EngineUtil.ForAllObjects(root, o => walked.Add(o.Name), includeInactive: true);
        var children = new List<string>();
        EngineUtil.ForAllChildTransforms(root.Transform, t => children.Add(t.SceneObject.Name), includeInactive: true);
        var processed = new List<string>();
        EngineUtil.ProcessChildren(root, o => processed.Add(o.Name));

        Assert.Equal(names, walked);
        // The child walks leave out the starting object, so the root's name is dropped from the
        // expected list.
        Assert.Equal(names[1..], children);
        Assert.Equal(names[1..], processed);
        // The first match in walk order is returned: with A and A1 rejected, A2 comes before B.
        Assert.Equal("A2", EngineUtil.GetComponentInChildren<Recorder>(root, static r => r.SceneObject.Name is not ("A" or "A1"))!.SceneObject.Name);
        Assert.Equal("B", EngineUtil.FindChildInChildren(root, static o => o.Name.StartsWith('B'))!.Name);
    }

    [Fact]
    public void ForAllObjects_WithoutInactive_SkipsInactiveBranches()
    {
        var (root, _) = Tree();
        // Only A is switched off, but A1 and A2 must vanish from the walk with it, because an
        // inactive object hides its whole branch.
        EngineUtil.FindChildInChildren(root, static o => o.Name == "A")!.IsActive = false;
        var walked = new List<string>();

        EngineUtil.ForAllObjects(root, o => walked.Add(o.Name), includeInactive: false);

        Assert.Equal(["Root", "B"], walked);
    }

    // A walk started from a walk's callback used to share the outer walk's list and end or corrupt it.
    [Fact]
    public void NestedWalks_EachSeeTheirOwnCompleteSet()
    {
        var (root, names) = Tree();
        var outer = new List<string>();
        var inner = 0;
        var found = 0;

        // Each of the five visits starts a full walk and a search of the same tree. This gives 5 ×
        // 5 = 25 inner visits and five finds, and the outer order must stay intact.
        EngineUtil.ForAllObjects(root, o =>
        {
            outer.Add(o.Name);
            EngineUtil.ForAllObjects(root, _ => inner++, includeInactive: true);
            if (EngineUtil.FindChildInChildren(root, static c => c.Name == "B") is not null)
            {
                found++;
            }
        }, includeInactive: true);

        Assert.Equal(names, outer);
        Assert.Equal(names.Length * names.Length, inner);
        Assert.Equal(names.Length, found);
    }

    [Fact]
    public void GetFullName_RunsFromTheRoot()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);

        // Even a root's name starts with a slash, so every path is absolute.
        Assert.Equal("/Root", EngineUtil.GetFullName(root));
        Assert.Equal("/Root/Child", EngineUtil.GetFullName(child));
    }

    [Fact]
    public void FindChildren_IsLazyAndCannotBeReset()
    {
        var (root, _) = Tree();
        var asked = 0;
        using var e = EngineUtil.FindChildren(root, o =>
        {
            asked++;
            return true;
        }).GetEnumerator();

        Assert.True(e.MoveNext());
        // One step asks the predicate once, about A. An eager search would already have asked
        // about all four descendants.
        Assert.Equal(1, asked);
        Assert.Equal("A", e.Current.Name);
        Assert.Throws<NotSupportedException>(e.Reset);
    }

    /// <summary>
    /// Whole turns are removed until the angle lies within half a turn of zero: 4 - 2π is about
    /// -2.283, and 10 - 4π about -2.566. Values already in range, π included, come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(4f, -2.2831853f)]
    [InlineData(-4f, 2.2831853f)]
    [InlineData(10f, -2.5663706f)]
    [InlineData(1f, 1f)]
    [InlineData(3.1415927f, 3.1415927f)]
    public void RadNormalize_RemovesWholeTurns(float rad, float expected) => Assert.Equal(expected, EngineUtil.RadNormalize(rad), 5);

    /// <summary>
    /// A speed of exactly 0.01 counts as resting. The second row shows that a negative speed on the
    /// y axis alone is enough to count as moving.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, false)]
    [InlineData(0f, -0.011f, true)]
    public void HasAnyVelocity_IsStrictlyAboveTheThreshold(float x, float y, bool moving)
    {
        var scroll = new SceneObject("Scroll").AddComponent<ScrollView>();
        scroll.Velocity = new Vector2(x, y);

        Assert.Equal(moving, EngineUtil.HasAnyVelocity(scroll));
    }

    [Fact]
    public void GetOrAddComponent_ByTypeFailsForAnotherType()
    {
        var obj = new SceneObject("Obj");

        // The first call adds the component and the second must find that same one rather than add
        // another.
        Assert.Same(EngineUtil.GetOrAddComponent<Recorder>(obj), EngineUtil.GetOrAddComponent<Recorder>(obj, typeof(Recorder)));
        // A Recorder is requested by type but expected as a ScrollView, so the mismatch surfaces
        // as a cast error.
        Assert.Throws<InvalidCastException>(() => EngineUtil.GetOrAddComponent<ScrollView>(obj, typeof(Recorder)));
    }

    [Fact]
    public void TransformAndCameraHelpers_RejectNone()
    {
        // The parameter name is checked too, which shows that the helper's own argument check
        // failed and not some later use of the null.
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => TransformUtil.GetChildren(null!)).ParamName);
        Assert.Equal("camera", Assert.Throws<ArgumentNullException>(() => CameraUtil.GetOrthographicSize(null!)).ParamName);
        Assert.Equal("camera", Assert.Throws<ArgumentNullException>(() => CameraUtil.GetOrthographicBounds(null!)).ParamName);
    }

    [Fact]
    public void GetChild_WithASharedName_GivesTheEarlierSibling()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("Twin", root.Transform);
        _ = new SceneObject("Twin", root.Transform);

        Assert.Same(first, TransformUtil.GetChild(root.Transform, "Twin"));
        // Both siblings exist, so the match above was a choice between two and not the only
        // candidate.
        Assert.Equal(2, TransformUtil.GetChildren(root.Transform).Length);
    }

    /// <summary>
    /// A 2 by 1 box centred on the origin spans -1 to 1 and -0.5 to 0.5. The first two points are
    /// its corners and count as inside; 1.01 lies just past the right face.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(-1f, -0.5f, true)]
    [InlineData(1.01f, 0f, false)]
    public void IsInsideBounds_CountsTheFaces(float x, float y, bool inside)
    {
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 1f);
        box.Transform.Position = new Vector3(0f, 0f, 0f);

        Assert.Equal(inside, ColliderUtil.IsInsideBounds(box, new Vector3(x, y, 0f)));
    }

    [Fact]
    public void GameObjectContainer_DisposeHidesTheObject_DestroyDestroysIt()
    {
        var container = new GameObjectContainer { Vorrel = new SceneObject("Held") };
        var held = container.Vorrel!;

        container.Dispose();
        Assert.False(held.IsActive);
        // A disposed container still holds its object, so its transform stays readable until
        // Destroy.
        Assert.Same(held.Transform, container.Transform);

        container.Destroy();
        Engine.Step();
        Assert.False(EngineObject.IsAlive(held));
    }

    // Root, A (A1, A2), B: every object but the root carries a recorder.
    private static (SceneObject Root, string[] Names) Tree()
    {
        var root = new SceneObject("Root");
        // Creation order fixes sibling order, and the names returned below must follow the
        // depth-first walk of it. Change both together, since the walk tests compare against that
        // array.
        var a = new SceneObject("A", root.Transform);
        var a1 = new SceneObject("A1", a.Transform);
        var a2 = new SceneObject("A2", a.Transform);
        var b = new SceneObject("B", root.Transform);
        foreach (var o in new[] { a, a1, a2, b })
        {
            o.AddComponent<Recorder>();
        }

        return (root, ["Root", "A", "A1", "A2", "B"]);
    }
}
