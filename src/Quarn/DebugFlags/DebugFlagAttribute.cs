namespace Quarn.DebugFlags;

/// <summary>Marks a static field as a debug flag of the debug panel, kept across runs in the settings store of a Debug build.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method)]
public class DebugFlagAttribute(string? description = null, int order = 0, string? category = null, DebugFlagUsage usage = DebugFlagUsage.EditorAndRuntime) : Attribute
{
    /// <summary>The text shown beside the flag.</summary>
    public string? Description { get; } = description;

    /// <summary>The position among the flags of its category.</summary>
    public int Order { get; } = order;

    /// <summary>The group name on the debug panel.</summary>
    public string? Category { get; } = category;

    public DebugFlagUsage Usage { get; } = usage;
}
