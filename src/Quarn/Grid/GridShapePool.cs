using Hearth;
using Quarn.Pooling;

namespace Quarn.Grid;

/// <summary>The pools of contour shapes and polygons that the island finder fills; main thread only.</summary>
public sealed class GridShapePool
{
    /// <summary>The current engine's pools.</summary>
    public static GridShapePool Instance => S.Instance;

    private readonly Pool<GridShape> _gridShapePool = new(static _ => new GridShape(), 8);
    private readonly Pool<GridPolygon> _gridPolygonPool = new(static _ => new GridPolygon(), 8);

    /// <summary>An empty shape; disposing it returns it here.</summary>
    public GridShape GetShape() => _gridShapePool.Get();

    /// <summary>An empty polygon; disposing it returns it and its pooled holes.</summary>
    public GridPolygon GetPolygon() => _gridPolygonPool.Get();

    /// <summary>
    /// Clears every hole of the polygon and returns it to the shape pool, then empties the polygon and returns it
    /// to the polygon pool. Every hole must be a <see cref="GridShape"/>.
    /// </summary>
    /// <exception cref="InvalidCastException">A hole is not a <see cref="GridShape"/>.</exception>
    public void ReturnPolygonAndHoleShapes(GridPolygon polygon)
    {
        if (polygon.Holes is { } holes)
        {
            for (var i = 0; i < holes.Count; i++)
            {
                var hole = (GridShape)holes[i];
                hole.Clear();
                _gridShapePool.Return(hole);
            }
        }

        polygon.ClearKeepingHoles();
        _gridPolygonPool.Return(polygon);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly GridShapePool Instance = new();
    }
}
