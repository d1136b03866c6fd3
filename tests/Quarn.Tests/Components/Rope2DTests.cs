/*
 * Builds ropes with Rope2D from a link template and checks the resulting chain of hinges, its
 * rebuilding after a link is lost, and the line drawn along it. The Rope helper only configures
 * the component; each test calls Generate itself, and only then reads RopeHinges or attaches
 * something to the end. Tests that depend on per-frame work advance the engine with Engine.Step.
 */
using System.Numerics;
using Hearth.Meshes;
using Hearth.Physics2D;
using Hearth.Scenes;
using Quarn.Components;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Components;

public sealed class Rope2DTests : EngineTest
{
    [Fact]
    public void ThreeLinksHangOneBelowTheOtherFromTheRopesBody()
    {
        // The end offset is shared out evenly: (0, -3) over three links gives a step of (0, -1),
        // which is both the spacing of the links and each hinge's connected anchor.
        var (rope, body) = Rope(links: 3, end: new Vector2(0f, -3f));

        rope.Generate();

        var links = rope.RopeHinges.Select(h => h!).ToArray();
        Assert.Equal(["Link link:1", "Link link:2", "Link link:3"], links.Select(l => l.SceneObject.Name));
        Assert.Equal([new Vector3(0f, -1f, 0f), new Vector3(0f, -2f, 0f), new Vector3(0f, -3f, 0f)], links.Select(l => l.Transform.LocalPosition));
        Assert.All(links, l => Assert.Equal(new Vector2(0f, -1f), l.ConnectedAnchor));
        // The first link hangs on the rope's own body and each later one on the body of the link
        // before it.
        Assert.Same(body, links[0].ConnectedBody);
        Assert.Same(links[0].GetComponent<KinematicBody>(), links[1].ConnectedBody);
        Assert.Same(links[1].GetComponent<KinematicBody>(), links[2].ConnectedBody);
    }

    [Fact]
    public void ARopeOfNoLinksHasNothingToAttach()
    {
        var (rope, _) = Rope(links: 0, end: new Vector2(0f, -3f));
        var anchor = new SceneObject("Anchor").AddComponent<KinematicBody>();

        rope.Generate();
        // With no links there is no last hinge to connect, so this call has to pass without
        // touching the empty list.
        rope.AttachToEnd(anchor);

        Assert.Empty(rope.RopeHinges);
    }

    [Fact]
    public void ADestroyedLinkRebuildsTheWholeRope()
    {
        var (rope, _) = Rope(links: 3, end: new Vector2(0f, -3f));
        rope.Generate();
        // A copy is taken because the rebuild changes RopeHinges, and the old hinges are needed
        // for the comparison afterwards.
        var before = rope.RopeHinges.ToArray();

        // Losing only the middle link must replace all three, so the two that were still alive
        // have to be gone as well.
        Hearth.Objects.EngineObject.DestroyNow(before[1]!.SceneObject);
        rope.UpdateRope();
        Engine.Step();

        Assert.Equal(3, rope.RopeHinges.Count);
        Assert.DoesNotContain(rope.RopeHinges, h => before.Contains(h));
        Assert.All(before, h => Assert.False(Hearth.Objects.EngineObject.IsAlive(h)));
    }

    [Fact]
    public void TheLineRunsFromTheRopeThroughEveryLinkToTheEnd()
    {
        var (rope, _) = Rope(links: 3, end: new Vector2(0f, -3f));
        var line = rope.SceneObject.AddComponent<LineRenderer>();
        var drawer = rope.SceneObject.AddComponent<Rope2DLineRenderer>();
        var end = new SceneObject("End");
        end.Transform.Position = new Vector3(0f, -4f, 0f);
        drawer.EndTransform = end.Transform;
        rope.Generate();
        var last = new SceneObject("Weight").AddComponent<KinematicBody>();

        rope.AttachToEnd(last);
        Engine.Step();

        // Five points are the rope itself, the three links and the end transform, at heights 0 to
        // -4. The attached weight adds no point.
        Assert.Equal(5, line.PositionCount);
        Assert.Equal([0f, -1f, -2f, -3f, -4f], Enumerable.Range(0, 5).Select(i => line.GetPosition(i).Y));
        Assert.Same(last, rope.RopeHinges[^1]!.ConnectedBody);
    }

    private static (Rope2D Rope, KinematicBody Body) Rope(int links, Vector2 end)
    {
        var template = SceneObject.CreateTemplate("Link");
        template.AddComponent<KinematicBody>();
        var joint = template.AddComponent<HingeJoint2D>();
        var obj = new SceneObject("Rope");
        var body = obj.AddComponent<KinematicBody>();
        var rope = obj.AddComponent<Rope2D>();
        rope.LinkPrefab = joint;
        rope.Links = links;
        rope.RopeEnd = end;
        return (rope, body);
    }
}
