/*
 * Compares the point and circle queries of PhysicsWorld with a plain test of each collider.
 * CsCheck generates scenarios as bare numbers, and Check builds the colliders, runs the queries at
 * each point, compares them with Expected, moves half the scene and does it all again. A second
 * test pins the same demand with fixed boxes that move and grow after a first query. All samples
 * share one engine, so Check destroys what it made before the next sample starts.
 */
using System.Numerics;
using CsCheck;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Physics2D;

/// <summary>The point and circle queries answer as testing every collider would, on scenes small and large, before and after things move.</summary>
public sealed class BroadPhaseTests : IDisposable
{
    /// <summary>
    /// Depth has just five whole values from -2 to 2, so colliders often tie and the order of
    /// creation has to decide between them.
    /// </summary>
    private static readonly Gen<Spec> GenSpec =
        Gen.Select(Gen.Int[0, 2], Gen.Float[-40f, 40f], Gen.Float[-40f, 40f], Gen.Int[-2, 2], Gen.Float[0.05f, 12f], Gen.Float[0f, 360f], Gen.Int[0, 3], Gen.Bool)
            .Select(t => new Spec(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7, t.Item8));

    /// <summary>
    /// Reaches a little past the 40 units where colliders are centred, so some points fall outside
    /// the crowd.
    /// </summary>
    private static readonly Gen<Vector2> GenPoint = Gen.Select(Gen.Float[-45f, 45f], Gen.Float[-45f, 45f], (x, y) => new Vector2(x, y));

    /// <summary>
    /// Covers an empty scene and a circle of radius 0 as well as crowds of up to 120 colliders.
    /// </summary>
    private static readonly Gen<Scenario> GenScenario = Gen.Select(
        GenSpec.Array[0, 120],
        GenPoint.Array[20],
        Gen.Float[0f, 6f],
        GenPoint,
        (specs, points, radius, shift) => new Scenario(specs, points, radius, shift));

    private readonly EngineFixture _engine = EngineFixture.Build().WithDrawList(false).Start();
    /// <summary>
    /// Reused for each query, so an exact match also shows that a query replaces the earlier
    /// content instead of adding to it.
    /// </summary>
    private readonly List<Collider> _found = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Queries_MatchTestingEveryCollider_OnRandomScenes()
    {
        // One thread only, because the samples share the engine and the result list.
        GenScenario.Sample(Check, iter: 60, threads: 1);
    }

    [Fact]
    public void ColliderMovedOrResizedAfterAQuery_IsFoundWhereItIsNow()
    {
        var many = Enumerable.Range(0, 60).Select(i => Box(new Vector3(i * 3, 0, 0), 1f)).ToList();
        // This first query matters: whatever the world has worked out for the lookup now predates
        // the changes below.
        Assert.Same(many[0], PhysicsWorld.OverlapPoint(Vector2.Zero));

        many[0].Transform.Position = new Vector3(500, 500, 0);
        Assert.Null(PhysicsWorld.OverlapPoint(Vector2.Zero));
        Assert.Same(many[0], PhysicsWorld.OverlapPoint(new Vector2(500, 500)));

        many[1].Size = new Vector2(20, 1);
        // Centred at x = 3 and 20 wide, the box now spans -7 to 13 and so covers -6, which it did
        // not before.
        Assert.Same(many[1], PhysicsWorld.OverlapPoint(new Vector2(-6, 0)));

        many[2].Enabled = false;
        Assert.Null(PhysicsWorld.OverlapPoint(new Vector2(6, 0.6f)));
    }

    private void Check(Scenario scenario)
    {
        var colliders = new List<Collider>();
        foreach (var spec in scenario.Specs)
        {
            colliders.Add(Make(spec));
        }

        // The circle query's reference: a collider the queries cannot find, compared shape to shape.
        var probe = new SceneObject("probe").AddComponent<CircleCollider>();
        probe.Enabled = false;
        // The mask 0b0101 admits layers 0 and 2 out of the 0 to 3 in use.
        var filters = new[] { QueryFilter.All, QueryFilter.Layers(0b0101), new QueryFilter { ExcludeTriggers = true } };
        try
        {
            for (var round = 0; round < 2; round++)
            {
                foreach (var point in scenario.Points)
                {
                    // Picked from the point itself, so a replayed sample uses the same filter: x =
                    // 3.2 gives 22, and 22 % 3 = 1 selects the layer filter.
                    var filter = filters[(int)MathF.Abs(point.X * 7f) % filters.Length];
                    var expected = Expected(colliders, filter, c => c.OverlapPoint(point));
                    PhysicsWorld.OverlapPointAll(point, _found, filter);
                    Assert.Equal(expected, _found);
                    // The single-result query must return the first entry of the full list, or
                    // null when that is empty.
                    Assert.Same(expected.FirstOrDefault(), PhysicsWorld.OverlapPoint(point, filter));

                    // The probe has to be placed and sized before Expected, which runs the shape
                    // test at once.
                    probe.Transform.Position = new Vector3(point, 0f);
                    probe.Radius = scenario.Radius;
                    expected = Expected(colliders, filter, probe.Overlaps);
                    PhysicsWorld.OverlapCircleAll(point, scenario.Radius, _found, filter);
                    Assert.Equal(expected, _found);
                    Assert.Same(expected.FirstOrDefault(), PhysicsWorld.OverlapCircle(point, scenario.Radius, filter));
                }

                // Half the scene moves before the second round.
                for (var i = 0; i < colliders.Count; i += 2)
                {
                    colliders[i].Transform.Position += new Vector3(scenario.Shift, 0f);
                }
            }
        }
        finally
        {
            // Runs after a failed assertion too; otherwise leftovers would turn up in the queries
            // of the next sample.
            foreach (var c in colliders)
            {
                EngineObject.DestroyNow(c.SceneObject);
            }

            EngineObject.DestroyNow(probe.SceneObject);
        }
    }

    /// <summary>
    /// Lists hits by ascending z and, at equal depth, by position in the list, which is the order
    /// of creation.
    /// </summary>
    private static List<Collider> Expected(List<Collider> colliders, QueryFilter filter, Func<Collider, bool> hits) =>
        colliders.Select((c, i) => (c, i))
            .Where(x => filter.Allows(x.c) && hits(x.c))
            .OrderBy(x => x.c.Transform.Position.Z)
            .ThenBy(x => x.i)
            .Select(x => x.c)
            .ToList();

    private static Collider Make(Spec spec)
    {
        var obj = new SceneObject("c") { Layer = spec.Layer };
        obj.Transform.Position = new Vector3(spec.X, spec.Y, spec.Z);
        obj.Transform.LocalRotation = HMath.Euler(0, 0, spec.Angle);
        Collider collider;
        switch (spec.Kind)
        {
            case 0:
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector2(spec.Size, spec.Size * 0.5f);
                collider = box;
                break;
            case 1:
                var circle = obj.AddComponent<CircleCollider>();
                circle.Radius = spec.Size * 0.5f;
                collider = circle;
                break;
            default:
                var polygon = obj.AddComponent<PolygonCollider>();
                // A right triangle whose corner, not its centre, sits at the object's position, so
                // it also turns about that corner.
                polygon.SetPoints([new Vector2(0, 0), new Vector2(spec.Size, 0), new Vector2(0, spec.Size * 0.7f)]);
                collider = polygon;
                break;
        }

        collider.IsTrigger = spec.Trigger;
        return collider;
    }

    private static BoxCollider Box(Vector3 position, float size)
    {
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = new Vector2(size, size);
        return box;
    }

    private sealed record Spec(int Kind, float X, float Y, int Z, float Size, float Angle, int Layer, bool Trigger);

    private sealed record Scenario(Spec[] Specs, Vector2[] Points, float Radius, Vector2 Shift);
}
