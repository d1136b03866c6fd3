using System.Numerics;
using System.Runtime.CompilerServices;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Physics2D;

/// <summary>
/// A 2D collision shape on its object, found by the queries of <see cref="PhysicsWorld"/> while it is active and
/// enabled, on its object's layer. Shapes lie in the object's local XY plane, shifted by <see cref="Offset"/>,
/// and follow its transform (position, rotation about Z, scale); Z only orders query results.
/// </summary>
/// <remarks>
/// A trigger collider on or under a <see cref="KinematicBody"/> (or touched by one) reports overlaps to
/// <see cref="ITriggerReceiver"/> components; see <see cref="PhysicsWorld"/>. There is no collision response.
/// Main thread only.
/// </remarks>
public abstract class Collider : Component
{
    [NotCopied]
    private Vector2[] _worldPoints = new Vector2[4];

    [NotCopied]
    private Matrix4x4 _syncedMatrix;

    [NotCopied]
    private bool _shapeClean;

    [NotCopied]
    private Transform? _transform;

    private Vector2 _offset;

    private protected Collider()
    {
    }

    /// <summary>The shape's shift from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Whether the collider reports trigger overlaps (queries find triggers unless their filter leaves them out).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The layer of the collider's object (see <see cref="Layers"/>).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Whether queries find the collider now: alive, enabled and active in the hierarchy.</summary>
    public bool IsQueryable => IsActiveAndEnabled;

    /// <summary>The world-space box around the shape, as of its transform now.</summary>
    public Rect Bounds
    {
        get
        {
            Sync();
            return Rect.MinMax(Min.X, Min.Y, Max.X, Max.Y);
        }
    }

    /// <summary>The nearest <see cref="KinematicBody"/> on the object or above it, or null.</summary>
    public KinematicBody? AttachedBody => EngineObject.IsAlive(this) ? GetComponentInParent<KinematicBody>() : null;

    internal ColliderShape Shape { get; private protected set; }

    internal ReadOnlySpan<Vector2> WorldPoints => _worldPoints.AsSpan(0, WorldPointCount);

    internal int WorldPointCount { get; private set; }

    internal Vector2 WorldCenter { get; private protected set; }

    internal float WorldRadius { get; private protected set; }

    internal float WorldZ { get; private set; }

    internal Vector2 Min { get; private set; }

    internal Vector2 Max { get; private set; }

    [field: NotCopied]
    internal int Order { get; set; } = -1;

    /// <summary>Whether the world point lies inside the shape (or on its outline).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return InBounds(point, 0f) && ContainsPoint(point);
    }

    /// <summary>Whether this shape and <paramref name="other"/>'s overlap now.</summary>
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Sync();
        other.Sync();
        return BoundsOverlap(other) && ShapesOverlap(this, other);
    }

    internal static bool ShapesOverlap(Collider a, Collider b)
    {
        if (a.Shape == ColliderShape.Circle)
        {
            return b.OverlapsCircle(a.WorldCenter, a.WorldRadius);
        }

        if (b.Shape == ColliderShape.Circle)
        {
            return a.OverlapsCircle(b.WorldCenter, b.WorldRadius);
        }

        var aClosed = a.Shape == ColliderShape.Outline;
        var bClosed = b.Shape == ColliderShape.Outline;
        var reach = (aClosed ? 0f : a.WorldRadius) + (bClosed ? 0f : b.WorldRadius);
        if (Geometry2D.OutlineDistance(a.WorldPoints, aClosed, b.WorldPoints, bClosed) <= reach + Geometry2D.Epsilon)
        {
            return true;
        }

        return (bClosed && Geometry2D.PolygonContains(b.WorldPoints, a.WorldPoints[0]))
            || (aClosed && Geometry2D.PolygonContains(a.WorldPoints, b.WorldPoints[0]));
    }

    /// <summary>Brings the world shape up to date with the transform; cheap when nothing moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Sync()
    {
        var matrix = (_transform ??= Transform).LocalToWorldMatrix;
        if (!_shapeClean || matrix != _syncedMatrix)
        {
            Rebuild(matrix);
        }
    }

    private void Rebuild(in Matrix4x4 matrix)
    {
        _syncedMatrix = matrix;
        _shapeClean = true;
        WorldZ = matrix.M43;
        WorldPointCount = 0;
        BuildWorldShape(matrix);
        if (Shape == ColliderShape.Circle)
        {
            Min = WorldCenter - new Vector2(WorldRadius);
            Max = WorldCenter + new Vector2(WorldRadius);
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in WorldPoints)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var grow = new Vector2(Shape == ColliderShape.Chain ? WorldRadius : 0f);
        Min = min - grow;
        Max = max + grow;
    }

    internal bool InBounds(Vector2 point, float margin)
    {
        var reach = new Vector2(margin + Geometry2D.Epsilon);
        return Vector2.Max(point, Min - reach) == point && Vector2.Min(point, Max + reach) == point;
    }

    internal bool BoundsOverlap(Collider other) =>
        Min.X <= other.Max.X + Geometry2D.Epsilon && other.Min.X <= Max.X + Geometry2D.Epsilon
        && Min.Y <= other.Max.Y + Geometry2D.Epsilon && other.Min.Y <= Max.Y + Geometry2D.Epsilon;

    internal bool ContainsPoint(Vector2 point) => Shape switch
    {
        ColliderShape.Circle => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius + Geometry2D.Epsilon,
        ColliderShape.Outline => Geometry2D.PolygonContains(WorldPoints, point),
        _ => Geometry2D.DistanceToOutline(WorldPoints, point, closed: false) <= WorldRadius + Geometry2D.Epsilon,
    };

    internal bool OverlapsCircle(Vector2 center, float radius) => Shape switch
    {
        ColliderShape.Circle => Vector2.Distance(center, WorldCenter) <= radius + WorldRadius + Geometry2D.Epsilon,
        ColliderShape.Outline => Geometry2D.PolygonContains(WorldPoints, center)
            || Geometry2D.DistanceToOutline(WorldPoints, center, closed: true) <= radius + Geometry2D.Epsilon,
        _ => Geometry2D.DistanceToOutline(WorldPoints, center, closed: false) <= radius + WorldRadius + Geometry2D.Epsilon,
    };

    /// <summary>The first point where the ray (unit direction) meets the shape within <paramref name="maximum"/>; 0 when it starts inside.</summary>
    internal bool Raycast(Vector2 origin, Vector2 direction, float maximum, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (ContainsPoint(origin))
        {
            return true;
        }

        if (Shape == ColliderShape.Circle)
        {
            return Geometry2D.RayCircle(origin, direction, WorldCenter, WorldRadius, out distance, out normal) && distance <= maximum;
        }

        var points = WorldPoints;
        var count = Shape == ColliderShape.Outline ? points.Length : points.Length - 1;
        var found = false;
        distance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            if (Geometry2D.RaySegment(origin, direction, points[i], points[(i + 1) % points.Length], out var d, out var n) && d < distance)
            {
                distance = d;
                normal = n;
                found = true;
            }
        }

        return found && distance <= maximum;
    }

    /// <summary>Writes the world shape for the object's matrix: <see cref="AddWorldPoint"/> and, for circles and chains, the centre and radius.</summary>
    private protected abstract void BuildWorldShape(in Matrix4x4 matrix);

    private protected void AddWorldPoint(Vector2 point)
    {
        if (WorldPointCount == _worldPoints.Length)
        {
            Array.Resize(ref _worldPoints, _worldPoints.Length * 2);
        }

        _worldPoints[WorldPointCount++] = point;
    }

    private protected void MarkShapeChanged()
    {
        _shapeClean = false;
        PhysicsWorld.ShapeChanged();
    }

    /// <summary>The largest scale of the matrix's X and Y axes, for radii.</summary>
    private protected static float PlaneScale(in Matrix4x4 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    internal override void OnEnabledInternal() => PhysicsWorld.Register(this);

    internal override void OnDisabledInternal() => PhysicsWorld.Unregister(this);
}
