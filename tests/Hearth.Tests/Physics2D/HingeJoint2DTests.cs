/*
 * Checks that a hinge joint refers to the copied body when its whole hierarchy is copied, and that
 * its two anchors are converted to world space, each through the transform it belongs to.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Physics2D;

public sealed class HingeJoint2DTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ACopiedChainHangsFromItsOwnBodies()
    {
        var chain = SceneObject.CreateTemplate("Chain");
        var top = chain.AddComponent<KinematicBody>();
        var link = new SceneObject("Link", chain.Transform);
        var joint = link.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = top;
        joint.ConnectedAnchor = new Vector2(0f, -1f);

        var copy = EngineObject.Instantiate(chain);
        var copiedJoint = copy.GetComponentInChildren<HingeJoint2D>()!;

        // The reference pointed inside the copied hierarchy, so it must lead to the copy's own
        // body and not back to the template's.
        Assert.Same(copy.GetComponent<KinematicBody>(), copiedJoint.ConnectedBody);
        Assert.Equal(new Vector2(0f, -1f), copiedJoint.ConnectedAnchor);
    }

    [Fact]
    public void TheAnchorsAreReadInWorldSpace()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(2f, 3f, 0f);
        var body = holder.AddComponent<KinematicBody>();
        var link = new SceneObject("Link");
        link.Transform.Position = new Vector3(2f, 1f, 0f);
        link.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var joint = link.AddComponent<HingeJoint2D>();
        joint.Anchor = new Vector2(0f, 1f);
        joint.ConnectedAnchor = new Vector2(0f, -1f);

        // With no body connected, the anchor is already a world point and comes back unchanged.
        Assert.Equal(new Vector2(0f, -1f), joint.WorldConnectedAnchor);
        joint.ConnectedBody = body;

        // The link's scale counts: (2, 1) + 2 * (0, 1) = (2, 3).
        Assert.Equal(new Vector2(2f, 3f), joint.WorldAnchor);
        // Now measured from the holder: (2, 3) + (0, -1) = (2, 2).
        Assert.Equal(new Vector2(2f, 2f), joint.WorldConnectedAnchor);
    }
}
