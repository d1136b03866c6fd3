/*
 * Verifies transform arithmetic and child order with small cases whose results can be worked out
 * by hand. Tests set local or world values on one or two transforms and read the other side back,
 * so they cover the composition of parent and child as well as its inverse. Rotations go through
 * trigonometry in single precision, so vectors are compared by AssertClose with a tolerance, while
 * names and indices must match exactly.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ChildWorldPlacement_ComposesParentScaleRotationAndPosition()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Local +X of the parent points along world +Y after the 90° turn, and is scaled by 2.
        AssertClose(new Vector3(10, 2, 0), child.Position);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
        AssertClose(new Vector3(0, 0, 90), child.EulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldOrLocalPlacement(bool keepWorld)
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 1, 0);

        t.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertClose(new Vector3(1, 1, 0), t.Position);
            // World to local subtracts the parent's position and divides by its scale: (1 - 5) / 2
            // = -2 on X and Y. The scale becomes 1 / 2 = 0.5 there and stays 1 on Z.
            AssertClose(new Vector3(-2, -2, 0), t.LocalPosition);
            AssertClose(new Vector3(0.5f, 0.5f, 1), t.LocalScale);
        }
        else
        {
            AssertClose(new Vector3(1, 1, 0), t.LocalPosition);
            // With the local values kept, the object moves in the world: 5 + 1 × 2 = 7 on X and Y.
            AssertClose(new Vector3(7, 7, 0), t.Position);
        }
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // The move would make the two transforms each other's ancestor, and a walk up through the
        // parents would then never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void PointAndVectorConversions_RoundTrip()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(3, -2, 1);
        t.Rotation = HMath.Euler(10, 20, 30);
        // A different scale on each axis shows up mistakes that a uniform scale would hide, such
        // as scaling after rotating or swapping two axes.
        t.LocalScale = new Vector3(2, 3, 4);
        var p = new Vector3(0.5f, -1.5f, 2f);

        AssertClose(p, t.PointToLocal(t.PointToWorld(p)));
        AssertClose(p, t.VectorToLocal(t.VectorToWorld(p)));
        AssertClose(p, t.DirectionToLocal(t.DirectionToWorld(p)));
        // Directions are only rotated, so their length is kept despite the scale. Vectors are
        // rotated and scaled, and points are moved as well.
        Assert.Equal(p.Length(), t.DirectionToWorld(p).Length(), 4);
        // The only difference between converting a point and a vector is the position, so taking
        // it away must give the same result.
        AssertClose(t.PointToWorld(p) - t.Position, t.VectorToWorld(p));
        AssertClose(t.PointToWorld(p), Vector3.Transform(p, t.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 180, 0)]
    public void EulerAngles_RoundTripIn0To360(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        // The comparison is between angles, not rotations. A half turn about Y equals half turns
        // about X and Z together, yet it must read back as (0, 180, 0).
        AssertClose(new Vector3(x, y, z), back);
    }

    [Fact]
    public void NegativeZRotation_ReadsBackInRange()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 0, -90);
        // The same rotation expressed from 0 to 360: -90 + 360 = 270.
        AssertClose(new Vector3(0, 0, 270), t.EulerAngles);
    }

    [Fact]
    public void Rotate_SelfVersusWorld()
    {
        var parentless = new SceneObject().Transform;
        // With no rotation yet, the object's own Z and the world's coincide, so this only fixes
        // the direction of turn: +X goes to +Y.
        parentless.Rotate(new Vector3(0, 0, 90));
        AssertClose(Vector3.UnitY, parentless.Right);

        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(Vector3.UnitZ, 90, Space.World);
        // Turning about world Z after a yaw of 90°: local +X (world -Z) stays, local +Z (world +X) goes to +Y.
        AssertClose(Vector3.UnitY, t.Forward);

        var u = new SceneObject().Transform;
        u.EulerAngles = new Vector3(0, 90, 0);
        u.Rotate(Vector3.UnitZ, 90, Space.Self);
        // About its own Z the forward does not move.
        AssertClose(Vector3.UnitX, u.Forward);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 5, 1));
        // Forward is the target minus the position, (4 - 1, 5 - 1, 1 - 1) = (3, 4, 0), at unit
        // length: (0.6, 0.8, 0). Starting away from the origin shows that the argument is a point
        // and not a direction.
        AssertClose(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Fact]
    public void SiblingIndex_MovesAmongChildren()
    {
        var parent = new SceneObject("p").Transform;
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        var c = new SceneObject("c", parent).Transform;

        c.MoveToFirst();
        Assert.Equal(["c", "a", "b"], Names(parent));
        c.MoveToLast();
        // The order is a, b, c again at this point. Index 1 is the place "a" has after the move,
        // so "b" slides forward and the result is b, a, c.
        a.SiblingIndex = 1;
        Assert.Equal(["b", "a", "c"], Names(parent));
        Assert.Equal(2, c.SiblingIndex);
        // An index past the end is not an error; it puts the child last.
        b.SiblingIndex = 99;
        Assert.Equal(["a", "c", "b"], Names(parent));
    }

    [Fact]
    public void SiblingIndex_OfTopLevelObjects_OrdersSceneRoots()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.MoveToFirst();
        // Objects without a parent have no sibling list under a transform, so the same index
        // decides their order among the scene's roots.
        Assert.Equal([b, a], a.Scene!.RootObjects);
    }

    [Fact]
    public void HasChanged_IsSetByParentMove_AndStaysClearOtherwise()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        // The flag stays set until someone clears it, so both are reset here to make what follows
        // the only possible cause.
        parent.HasChanged = false;
        child.HasChanged = false;

        // Working out a world position is a read and must not count as a change.
        _ = child.Position;
        Assert.False(child.HasChanged);

        parent.LocalPosition = Vector3.One;
        // The child's local values did not change, but its world placement did, and the flag
        // reports that.
        Assert.True(child.HasChanged);
        Assert.True(parent.HasChanged);
    }

    [Fact]
    public void ZeroQuaternion_BecomesIdentity()
    {
        var t = new SceneObject().Transform;
        // A default quaternion is all zeros, has no length and cannot be normalised into a
        // rotation, so the setter replaces it with identity.
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    private static string[] Names(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name).ToArray();

    /// <summary>
    /// Compares the distance between the two vectors, so the tolerance covers all axes together.
    /// Angles get no wrap-around: 359.9999 does not pass for 0.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
