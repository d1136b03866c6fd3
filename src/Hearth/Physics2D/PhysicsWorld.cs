using System.Numerics;
using System.Runtime.InteropServices;
using Hearth.Diagnostics;
using Hearth.Objects;

namespace Hearth.Physics2D;

/// <summary>
/// The 2D colliders of the running scenes and the queries over them: points, circles and rays, each through a
/// <see cref="QueryFilter"/>; and the trigger overlaps reported after every fixed step.
/// </summary>
/// <remarks>
/// <para>
/// Queries see each collider where its transform is at the moment of the query. Several results come in a fixed
/// order: rays by distance; then (and for points and circles only this) the collider nearest the camera first
/// (the smallest world Z), then the one enabled earliest. The list-filling queries clear the caller's list and
/// allocate nothing.
/// </para>
/// <para>
/// Triggers: after each fixed step, every pair of overlapping colliders of which at least one is a trigger and at
/// least one belongs to an active <see cref="KinematicBody"/> (two colliders of one body excepted) is compared with
/// the last step: new pairs call <see cref="ITriggerReceiver.OnTriggerEnter"/>, lasting ones
/// <see cref="ITriggerReceiver.OnTriggerStay"/>, ended ones (moved apart, disabled or destroyed)
/// <see cref="ITriggerReceiver.OnTriggerExit"/>, on the receivers of both sides with the other collider. A throwing
/// receiver is logged. Main thread only.
/// </para>
/// </remarks>
public static class PhysicsWorld
{
    /// <summary>The layer mask of every layer.</summary>
    public const int AllLayers = -1;

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>The number of colliders queries can find.</summary>
    public static int ColliderCount => S.Registered.Count;

    /// <summary>The number of overlapping trigger pairs as of the last fixed step.</summary>
    public static int TriggerPairCount => S.Contacts.Count;

    /// <summary>The collider at <paramref name="point"/> nearest the camera (see the remarks), or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, QueryFilter filter = default)
    {
        var query = new Overlap(point, 0f, true, filter, null);
        Run(ref query);
        return query.Best;
    }

    /// <summary>The collider at <paramref name="point"/> nearest the camera among the layers of <paramref name="layerMask"/>, or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask) => OverlapPoint(point, QueryFilter.Layers(layerMask));

    /// <summary>Fills <paramref name="results"/> with every collider at <paramref name="point"/>, nearest the camera first.</summary>
    /// <returns>The number found.</returns>
    public static int OverlapPointAll(Vector2 point, List<Collider> results, QueryFilter filter = default)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var query = new Overlap(point, 0f, true, filter, results);
        Run(ref query);
        return results.Count;
    }

    /// <summary>The collider overlapping the circle nearest the camera, or null.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, QueryFilter filter = default)
    {
        var query = new Overlap(center, radius, false, filter, null);
        Run(ref query);
        return query.Best;
    }

    /// <summary>Fills <paramref name="results"/> with every collider overlapping the circle, nearest the camera first.</summary>
    /// <returns>The number found.</returns>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, QueryFilter filter = default)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var query = new Overlap(center, radius, false, filter, results);
        Run(ref query);
        return results.Count;
    }

    /// <summary>
    /// The first collider the ray meets within <paramref name="distance"/> (unlimited by default). A zero
    /// direction asks for the collider at the origin, as <see cref="OverlapPoint(Vector2, QueryFilter)"/>.
    /// </summary>
    public static RayHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, QueryFilter filter = default)
    {
        if (direction == Vector2.Zero)
        {
            return OverlapPoint(origin, filter) is { } at ? new RayHit(at, origin, Vector2.Zero, 0f, 0f) : default;
        }

        var unit = Vector2.Normalize(direction);
        var best = default(RayHit);
        foreach (var c in S.Registered)
        {
            if (!filter.Allows(c))
            {
                continue;
            }

            c.Sync();
            if (c.Raycast(origin, unit, distance, out var d, out var normal))
            {
                var hit = Hit(c, origin, unit, d, normal, distance);
                if (!best.HasHit || Before(hit, best))
                {
                    best = hit;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every collider the ray meets within <paramref name="distance"/>,
    /// nearest first; a zero direction gives every collider at the origin (distance 0).
    /// </summary>
    /// <returns>The number found.</returns>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RayHit> results, QueryFilter filter = default, float distance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var point = direction == Vector2.Zero;
        var unit = point ? Vector2.Zero : Vector2.Normalize(direction);
        foreach (var c in S.Registered)
        {
            if (!filter.Allows(c))
            {
                continue;
            }

            c.Sync();
            RayHit hit;
            if (point)
            {
                if (!c.InBounds(origin, 0f) || !c.ContainsPoint(origin))
                {
                    continue;
                }

                hit = new RayHit(c, origin, Vector2.Zero, 0f, 0f);
            }
            else if (c.Raycast(origin, unit, distance, out var d, out var normal))
            {
                hit = Hit(c, origin, unit, d, normal, distance);
            }
            else
            {
                continue;
            }

            var index = results.Count;
            while (index > 0 && Before(hit, results[index - 1]))
            {
                index--;
            }

            results.Insert(index, hit);
        }

        return results.Count;
    }

    /// <summary>Forgets every collider and trigger pair without callbacks (for tests).</summary>
    public static void Reset()
    {
        foreach (var c in S.Registered)
        {
            c.Order = -1;
        }

        S.Registered.Clear();
        S.Bodies.Clear();
        S.Contacts.Clear();
        S.Ended.Clear();
        S.Events.Clear();
        S.Receivers.Clear();
        S.BodyReceivers.Clear();
        S.NextOrder = 0;
        S.Step = 0;
        S.ShapeVersion++;
    }

    internal static void Register(Collider collider)
    {
        if (collider.Order >= 0)
        {
            return;
        }

        collider.Order = S.NextOrder++;
        S.Registered.Add(collider);
        S.ShapeVersion++;
    }

    internal static void Unregister(Collider collider)
    {
        if (collider.Order < 0)
        {
            return;
        }

        collider.Order = -1;
        S.Registered.Remove(collider);
        S.ShapeVersion++;
    }

    /// <summary>Finds the trigger overlaps of this step and calls the receivers; called by the frame loop after each fixed step.</summary>
    internal static void Step()
    {
        if (S.Registered.Count == 0 && S.Contacts.Count == 0)
        {
            return;
        }

        S.Step++;
        S.Bodies.Clear();
        var anyBody = false;
        foreach (var c in S.Registered)
        {
            c.Sync();
            var body = c.AttachedBody;
            if (body is not null && !body.IsActiveAndEnabled)
            {
                body = null;
            }

            anyBody |= body is not null;
            S.Bodies.Add(body);
        }

        if (anyBody)
        {
            FindPairs();
        }

        foreach (var (key, contact) in S.Contacts)
        {
            if (contact.Step != S.Step)
            {
                S.Ended.Add(key);
                S.Events.Add(new TriggerEvent(contact.A, contact.B, TriggerKind.Exit));
            }
        }

        foreach (var key in S.Ended)
        {
            S.Contacts.Remove(key);
        }

        S.Ended.Clear();
        for (var i = 0; i < S.Events.Count; i++)
        {
            var e = S.Events[i];
            Deliver(e.A, e.B, e.Kind);
            Deliver(e.B, e.A, e.Kind);
        }

        S.Events.Clear();
    }

    private static void FindPairs()
    {
        for (var i = 0; i < S.Registered.Count; i++)
        {
            var bodyA = S.Bodies[i];
            if (bodyA is null)
            {
                continue;
            }

            var a = S.Registered[i];
            for (var j = 0; j < S.Registered.Count; j++)
            {
                var bodyB = S.Bodies[j];
                if (j == i || (bodyB is not null && (j < i || ReferenceEquals(bodyA, bodyB))))
                {
                    continue;
                }

                var b = S.Registered[j];
                if ((!a.IsTrigger && !b.IsTrigger) || !a.BoundsOverlap(b) || !Collider.ShapesOverlap(a, b))
                {
                    continue;
                }

                var key = Key(a, b);
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(S.Contacts, key, out var existed);
                if (existed)
                {
                    contact.Step = S.Step;
                    S.Events.Add(new TriggerEvent(contact.A, contact.B, TriggerKind.Stay));
                }
                else
                {
                    contact = new Contact(a, b, S.Step);
                    S.Events.Add(new TriggerEvent(a, b, TriggerKind.Enter));
                }
            }
        }
    }

    private static void Deliver(Collider self, Collider other, TriggerKind kind)
    {
        if (!EngineObject.IsAlive(self) || !EngineObject.IsAlive(self.SceneObject))
        {
            return;
        }

        S.Receivers.Clear();
        self.SceneObject.GetComponents(S.Receivers);
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self.SceneObject))
        {
            bodyObject.GetComponents(S.BodyReceivers);
            S.Receivers.AddRange(S.BodyReceivers);
            S.BodyReceivers.Clear();
        }

        for (var i = 0; i < S.Receivers.Count; i++)
        {
            var receiver = S.Receivers[i];
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter:
                        receiver.OnTriggerEnter(other);
                        break;
                    case TriggerKind.Stay:
                        receiver.OnTriggerStay(other);
                        break;
                    default:
                        receiver.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, receiver as EngineObject);
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        var x = Math.Min(a.InstanceId, b.InstanceId);
        var y = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>A collider's shape changed (size, offset, points): the broad phase must be built again.</summary>
    internal static void ShapeChanged() => S.ShapeVersion++;

    /// <summary>
    /// Runs a point or circle query: over every collider when there are few, else over the broad phase's
    /// candidates. Both give the same results, which are ordered by depth and enabling order alone.
    /// </summary>
    private static void Run(ref Overlap query)
    {
        if (S.Registered.Count < ColliderGrid.MinimumColliders)
        {
            for (var i = 0; i < S.Registered.Count; i++)
            {
                query.Visit(i);
            }

            return;
        }

        if (!S.Grid.IsCurrent(S.ShapeVersion))
        {
            S.Grid.Build(S.Registered, S.ShapeVersion);
        }

        S.Grid.Query(query.Center, query.Radius, ref query);
    }

    private static RayHit Hit(Collider c, Vector2 origin, Vector2 unit, float d, Vector2 normal, float maximum) =>
        new(c, origin + unit * d, normal, d, float.IsPositiveInfinity(maximum) || maximum <= 0f ? 0f : d / maximum);

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> among point results: nearer the camera, then enabled earlier.</summary>
    private static bool Before(Collider a, Collider b) => a.WorldZ < b.WorldZ || (a.WorldZ == b.WorldZ && a.Order < b.Order);

    private static bool Before(in RayHit a, in RayHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && Before(a.Collider!, b.Collider!));

    private static void InsertByDepth(List<Collider> results, Collider c)
    {
        var index = results.Count;
        while (index > 0 && Before(c, results[index - 1]))
        {
            index--;
        }

        results.Insert(index, c);
    }

    private record struct Contact(Collider A, Collider B, int Step);

    /// <summary>A point (radius 0) or circle overlap query, keeping the best collider or filling a list.</summary>
    private struct Overlap(Vector2 center, float radius, bool point, QueryFilter filter, List<Collider>? results) : ColliderGrid.IVisitor
    {
        public readonly Vector2 Center = center;
        public readonly float Radius = radius;
        public Collider? Best;

        public void Visit(int index)
        {
            var c = S.Registered[index];
            if (!filter.Allows(c))
            {
                return;
            }

            c.Sync();
            if (!c.InBounds(Center, Radius) || !(point ? c.ContainsPoint(Center) : c.OverlapsCircle(Center, Radius)))
            {
                return;
            }

            if (results is not null)
            {
                InsertByDepth(results, c);
            }
            else if (Best is null || Before(c, Best))
            {
                Best = c;
            }
        }
    }

    private readonly record struct TriggerEvent(Collider A, Collider B, TriggerKind Kind);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Collider> Registered = [];

        public readonly List<KinematicBody?> Bodies = [];

        public readonly Dictionary<long, Contact> Contacts = [];

        public readonly List<long> Ended = [];

        public readonly List<TriggerEvent> Events = [];

        public readonly List<ITriggerReceiver> Receivers = [];

        public readonly List<ITriggerReceiver> BodyReceivers = [];

        public readonly ColliderGrid Grid = new();

        public int NextOrder;

        public int Step;

        public int ShapeVersion;
    }
}
