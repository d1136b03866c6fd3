/*
 * Checks the static queries and trigger events of PhysicsWorld against colliders placed in a
 * running engine. Each test builds its objects through Make, which uses a 1 × 1 box or a circle of
 * radius 0.5 unless the test resizes it, and then either queries at once or steps the engine to
 * let trigger events run. Queries need no step, while trigger events arrive only during one.
 * TriggerLog turns those events into text lines so a test can compare their order. The two list
 * fields are result buffers that the "All" queries refill.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Physics2D;

public sealed class PhysicsWorldTests : IDisposable
{
    /// <summary>
    /// Drawing is switched off because only physics is under test; each Step advances the engine by
    /// one frame of 0.02 seconds.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.02f).WithDrawList(false).Start();
    /// <summary>
    /// Reused between queries within a test: a query replaces the old contents, so a second call
    /// with four results leaves four entries, not eight.
    /// </summary>
    private readonly List<Collider> _found = [];
    private readonly List<RayHit> _hits = [];

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0.9f, 0.4f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.6f, false)]
    public void Box_ContainsPointsInsideAndOnItsOutline(float x, float y, bool inside)
    {
        // With size 2 × 1 around the origin the box spans x from -1 to 1 and y from -0.5 to 0.5,
        // so (1, 0.5) is exactly its corner and still counts as inside.
        var box = Make<BoxCollider>("Box", Vector3.Zero);
        box.Size = new Vector2(2, 1);
        Assert.Equal(inside, PhysicsWorld.OverlapPoint(new Vector2(x, y)) == box);
    }

    [Fact]
    public void Shapes_FollowOffsetRotationAndScale()
    {
        var box = Make<BoxCollider>("Box", new Vector3(10, 0, 0));
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(0, 1);
        // The quarter turn carries the offset (0, 1) to (-1, 0) and swaps the sides, so the box
        // covers x from 8.5 to 9.5 and y from -1 to 1.
        box.Transform.LocalRotation = HMath.Euler(0, 0, 90);
        var circle = Make<CircleCollider>("Circle", new Vector3(-10, 0, 0));
        // A circle stays a circle under uneven scale and takes the larger factor: 0.5 × 4 gives a
        // radius of 2 along both axes, hence the hits 1.9 units above and 1.9 units to the left.
        circle.Transform.LocalScale = new Vector3(1, 4, 1);

        Assert.Same(box, PhysicsWorld.OverlapPoint(new Vector2(9.2f, 0.9f)));
        // This point would lie inside the box if the offset were applied without the rotation, so
        // the miss proves that the offset turns too.
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(10.9f, 1f)));
        Assert.Same(circle, PhysicsWorld.OverlapPoint(new Vector2(-10f, 1.9f)));
        Assert.Same(circle, PhysicsWorld.OverlapPoint(new Vector2(-11.9f, 0f)));
        Assert.True(circle.Bounds.Width > 3.9f);
    }

    [Fact]
    public void Polygon_ConcaveNotchIsOutsideAndEdgesNeedARadius()
    {
        var l = Make<PolygonCollider>("L", Vector3.Zero);
        // The notch is the square from (1, 1) to (2, 2). It lies inside the polygon's bounding
        // rectangle, so a test against bounds alone would wrongly report (1.5, 1.5).
        l.SetPoints([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        var edge = Make<EdgeCollider>("Edge", new Vector3(0, 5, 0));

        Assert.Same(l, PhysicsWorld.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // The point is 0.05 above the edge. An edge has no area, so it is missed until the radius
        // of 0.1 gives the line some thickness.
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(0, 5.05f)));
        edge.EdgeRadius = 0.1f;
        Assert.Same(edge, PhysicsWorld.OverlapPoint(new Vector2(0, 5.05f)));
        // Two points enclose no area, so SetPoints throws rather than accept them.
        Assert.Throws<ArgumentException>(() => l.SetPoints([Vector2.Zero, Vector2.One]));
    }

    [Fact]
    public void Queries_SeeTheTransformAsItIsNow()
    {
        var box = Make<BoxCollider>("Box", Vector3.Zero);
        Assert.Same(box, PhysicsWorld.OverlapPoint(Vector2.Zero));
        // No Step follows the move: the query itself must pick up the new position, at the old
        // place as well as the new one.
        box.Transform.Position = new Vector3(5, 5, 0);
        Assert.Null(PhysicsWorld.OverlapPoint(Vector2.Zero));
        Assert.Same(box, PhysicsWorld.OverlapPoint(new Vector2(5, 5)));
    }

    [Fact]
    public void OnlyEnabledActiveCollidersAreFound()
    {
        var box = Make<BoxCollider>("Box", Vector3.Zero);
        box.Enabled = false;
        Assert.Null(PhysicsWorld.OverlapPoint(Vector2.Zero));
        // Each switch is turned back on before the next is tried, so every null result has one
        // cause only.
        box.Enabled = true;
        box.SceneObject.IsActive = false;
        Assert.Null(PhysicsWorld.OverlapPoint(Vector2.Zero));
        box.SceneObject.IsActive = true;
        EngineObject.DestroyNow(box.SceneObject);
        Assert.Null(PhysicsWorld.OverlapPoint(Vector2.Zero));
        // Destroying the object must also take its collider out of the world's count, not merely
        // hide it from queries.
        Assert.Equal(0, PhysicsWorld.ColliderCount);
    }

    [Fact]
    public void PointResults_NearestTheCameraFirstThenEnabledEarlier()
    {
        // A smaller z is nearer the camera, so -5 comes first and 5 last. The two colliders at z 0
        // tie and fall back to the order in which they were enabled.
        var back = Make<BoxCollider>("Back", new Vector3(0, 0, 5));
        var first = Make<BoxCollider>("First", Vector3.Zero);
        var second = Make<CircleCollider>("Second", Vector3.Zero);
        var front = Make<BoxCollider>("Front", new Vector3(0, 0, -5));

        Assert.Equal(4, PhysicsWorld.OverlapPointAll(Vector2.Zero, _found));
        Assert.Equal([front, first, second, back], _found);
        // A ray with no direction acts as a point test and must give the same order as
        // OverlapPointAll.
        Assert.Equal(4, PhysicsWorld.RaycastAll(Vector2.Zero, Vector2.Zero, _hits));
        Assert.Equal([front, first, second, back], _hits.Select(h => h.Collider));

        // Enabling again counts as a new arrival, so the collider drops behind the one it was tied
        // with.
        first.Enabled = false;
        first.Enabled = true;
        PhysicsWorld.OverlapPointAll(Vector2.Zero, _found);
        Assert.Equal([front, second, first, back], _found);
    }

    [Fact]
    public void Filter_ByLayerMaskAndTriggers()
    {
        Layers.Define(8, "Workers");
        var worker = Make<BoxCollider>("Worker", Vector3.Zero);
        worker.SceneObject.Layer = 8;
        var ground = Make<BoxCollider>("Ground", Vector3.Zero);
        ground.IsTrigger = true;

        Assert.Same(worker, PhysicsWorld.OverlapPoint(Vector2.Zero, Layers.GetMask("Workers")));
        Assert.Same(worker, PhysicsWorld.OverlapPoint(Vector2.Zero, new QueryFilter { ExcludeTriggers = true }));
        // Triggers are part of the results unless a filter excludes them, so both colliders count
        // here.
        Assert.Equal(2, PhysicsWorld.OverlapPointAll(Vector2.Zero, _found, QueryFilter.Layers(PhysicsWorld.AllLayers)));
        // No layer has this name, so the mask selects nothing; it must not be taken to mean "no
        // filter".
        Assert.Equal(0, PhysicsWorld.OverlapPointAll(Vector2.Zero, _found, QueryFilter.Layers(Layers.GetMask("Missing"))));
    }

    [Fact]
    public void Raycast_HitsTheNearestShapeWithItsNormal()
    {
        var near = Make<BoxCollider>("Near", new Vector3(3, 0, 0));
        var far = Make<CircleCollider>("Far", new Vector3(6, 0, 0));

        // The direction has length 2, yet the distance comes back in world units: the near box
        // starts at 3 - 0.5 = 2.5, not at 1.25 direction lengths.
        var hit = PhysicsWorld.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);

        Assert.Equal(2, PhysicsWorld.RaycastAll(Vector2.Zero, Vector2.UnitX, _hits));
        Assert.Equal([near, far], _hits.Select(h => h.Collider));
        Assert.Equal(5.5f, _hits[1].Distance, 4);
        // The limit of 2 ends the ray before the box's near side at 2.5.
        Assert.False(PhysicsWorld.Raycast(Vector2.Zero, Vector2.UnitX, 2f).HasHit);
        // A ray that starts inside a shape hits it at distance 0.
        Assert.Equal(0f, PhysicsWorld.Raycast(new Vector2(3, 0), Vector2.UnitX).Distance);
        Assert.False(PhysicsWorld.Raycast(Vector2.Zero, -Vector2.UnitX).HasHit);
    }

    [Fact]
    public void OverlapCircle_FindsShapesWithinItsRadius()
    {
        var box = Make<BoxCollider>("Box", new Vector3(2, 0, 0));
        var circle = Make<CircleCollider>("Circle", new Vector3(0, 3, 0));

        Assert.Null(PhysicsWorld.OverlapCircle(Vector2.Zero, 1f));
        // The box's near side is at 2 - 0.5 = 1.5, so merely touching the query circle is enough.
        Assert.Same(box, PhysicsWorld.OverlapCircle(Vector2.Zero, 1.5f));
        // The circle's nearest point is at 3 - 0.5 = 2.5, so a radius of 2.6 reaches both shapes.
        Assert.Equal(2, PhysicsWorld.OverlapCircleAll(Vector2.Zero, 2.6f, _found));
        Assert.Contains(circle, _found);
    }

    [Fact]
    public void Triggers_EnterStayAndExitOnBothSides()
    {
        var pointer = Make<CircleCollider>("Pointer", Vector3.Zero);
        pointer.IsTrigger = true;
        // One body and one trigger between the two objects are enough, and here both sit on the
        // pointer; the pin has neither, but is told of the contact as well.
        pointer.SceneObject.AddComponent<KinematicBody>();
        var pointerLog = pointer.SceneObject.AddComponent<TriggerLog>();
        var pin = Make<BoxCollider>("Pin", new Vector3(5, 0, 0));
        var pinLog = pin.SceneObject.AddComponent<TriggerLog>();

        _engine.Step();
        Assert.Empty(pointerLog.Lines);
        // The pin now spans x from 0.3 to 1.3 and overlaps the pointer's radius of 0.5. The first
        // of the next two steps gives the enter and the second the stay.
        pin.Transform.Position = new Vector3(0.8f, 0, 0);
        _engine.Step(2);
        pin.Transform.Position = new Vector3(5, 0, 0);
        _engine.Step();

        Assert.Equal(["enter Pin", "stay Pin", "exit Pin"], pointerLog.Lines);
        Assert.Equal(["enter Pointer", "stay Pointer", "exit Pointer"], pinLog.Lines);
        // The pair must be dropped after the exit, or it would go on being tracked.
        Assert.Equal(0, PhysicsWorld.TriggerPairCount);
    }

    [Fact]
    public void Triggers_DisabledOrDestroyedColliderExits()
    {
        var pointer = Make<BoxCollider>("Pointer", Vector3.Zero);
        pointer.IsTrigger = true;
        var body = new SceneObject("Wheel");
        body.AddComponent<KinematicBody>();
        var bodyLog = body.AddComponent<TriggerLog>();
        var pin = Make<CircleCollider>("Pin", Vector3.Zero);
        // A collider below a body belongs to that body, so contacts of both children are reported
        // to the receiver on the parent, once per collider.
        pin.Transform.SetParent(body.Transform);
        var other = Make<CircleCollider>("Other", Vector3.Zero);
        other.Transform.SetParent(body.Transform);
        var log = pointer.SceneObject.AddComponent<TriggerLog>();

        _engine.Step();
        Assert.Equal(["enter Pin", "enter Other"], log.Lines);
        Assert.Equal(["enter Pointer", "enter Pointer"], bodyLog.Lines);

        log.Lines.Clear();
        pin.Enabled = false;
        // A destroyed collider must still produce an exit on the next step, and still give its
        // name there, just like the disabled one.
        EngineObject.DestroyNow(other.SceneObject);
        _engine.Step();
        Assert.Equal(["exit Pin", "exit Other"], log.Lines);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Triggers_NeedABodyAndATrigger(bool body, bool trigger)
    {
        // Each case supplies only one of the two requirements: a trigger without a body, or a body
        // without a trigger. The colliders overlap fully, so distance cannot explain the silence.
        var a = Make<BoxCollider>("A", Vector3.Zero);
        a.IsTrigger = trigger;
        if (body)
        {
            a.SceneObject.AddComponent<KinematicBody>();
        }

        var log = a.SceneObject.AddComponent<TriggerLog>();
        Make<BoxCollider>("B", Vector3.Zero);
        _engine.Step(2);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The position is set before the collider is added, so it is enabled in its final place. The
    /// order of calls is the order of enabling, which decides ties in query results.
    /// </summary>
    private static T Make<T>(string name, Vector3 position)
        where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    private sealed class TriggerLog : Component, ITriggerReceiver
    {
        public List<string> Lines { get; } = [];

        public void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);

        public void OnTriggerStay(Collider other)
        {
            // Stay is logged once per collider, so the expected lines do not depend on how many
            // steps the contact lasts.
            if (!Lines.Contains("stay " + other.Name))
            {
                Lines.Add("stay " + other.Name);
            }
        }

        public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    }
}
