using Quarn.Math;
using Quarn.Pooling;

namespace Quarn.Grid;

/// <summary>A closed contour of tile coordinates; disposing a pooled one returns it to its pool.</summary>
public interface IGridShape : IClonable<IGridShape>, IPoolable
{
    int PointCount { get; }

    Integer2 GetPoint(int index);

    /// <summary>A new unpooled copy.</summary>
    IGridShape Clone();
}
