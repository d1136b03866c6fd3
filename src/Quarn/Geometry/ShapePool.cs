/*
 * Hands out reusable shapes, polygons and polygon sets, each kind from its own pool. The static
 * New methods forward to Instance, which is looked up through StateLocal on each call instead of
 * being held in a plain static field.
 */
using Hearth;
using Quarn.Geometry.Triangulation;
using Quarn.Pooling;

namespace Quarn.Geometry;

/// <summary>Pools of triangulation shapes, polygons and polygon sets; disposing a taken object returns it. Main thread only.</summary>
public sealed class ShapePool
{
    private readonly Pool<Shape> _shapePool = new(static _ => new Shape(), 8);
    private readonly Pool<Shape> _polygonPool = new(static _ => new Polygon(), 8);
    private readonly Pool<PolygonSet> _polygonSetPool = new(static _ => new PolygonSet(), 8);

    /// <summary>The one pool.</summary>
    public static ShapePool Instance { get => S.Instance; }

    public Shape Shape() => _shapePool.Get();

    /// <summary>
    /// The cast holds as long as only polygons are returned to this pool: it is typed for Shape,
    /// but its factory creates Polygon objects.
    /// </summary>
    public Polygon Polygon() => (Polygon)_polygonPool.Get();

    public PolygonSet Set() => _polygonSetPool.Get();

    public static Shape NewShape() => Instance.Shape();

    public static Polygon NewPolygon() => Instance.Polygon();

    public static PolygonSet NewSet() => Instance.Set();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public ShapePool Instance = new();
    }
}
