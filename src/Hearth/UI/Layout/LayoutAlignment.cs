namespace Hearth.UI.Layout;

/// <summary>Where a layout group puts its children inside the room they leave: a row (upper, middle, lower) and a column.</summary>
public enum LayoutAlignment
{
    /// <summary>Top, left.</summary>
    UpperLeft,

    /// <summary>Top, centre.</summary>
    UpperCenter,

    /// <summary>Top, right.</summary>
    UpperRight,

    /// <summary>Middle, left.</summary>
    MiddleLeft,

    /// <summary>Middle, centre.</summary>
    MiddleCenter,

    /// <summary>Middle, right.</summary>
    MiddleRight,

    /// <summary>Bottom, left.</summary>
    LowerLeft,

    /// <summary>Bottom, centre.</summary>
    LowerCenter,

    /// <summary>Bottom, right.</summary>
    LowerRight,
}
