namespace Quarn.Network;

/// <summary>The kind of change an <see cref="ArrayChangePacket{T}"/> carries.</summary>
public enum ArrayChange
{
    /// <summary><c>Value</c> is appended (the index is not used).</summary>
    Add = 0,

    /// <summary>The element at <c>Index</c> is removed.</summary>
    Remove = 1,

    /// <summary>The element at <c>Index</c> becomes <c>Value</c>.</summary>
    Set = 2,

    /// <summary>Every element is removed.</summary>
    Clear = 3,
}
