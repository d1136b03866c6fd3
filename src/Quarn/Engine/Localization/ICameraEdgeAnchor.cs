using System.Numerics;

namespace Quarn.Engine.Localization;

/// <summary>
/// A component that keeps its object at the left or right edge of a camera's view with an offset, as the
/// right-to-left anchor changer mirrors it.
/// </summary>
public interface ICameraEdgeAnchor
{
    /// <summary>The offset from the edge: reads (x, y, 0); writing keeps x and y.</summary>
    Vector3 Offset { get; set; }

    /// <summary>True: anchored to the left edge; false: the right edge.</summary>
    bool Left { get; set; }
}
