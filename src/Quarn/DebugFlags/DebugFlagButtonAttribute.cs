namespace Quarn.DebugFlags;

/// <summary>Marks a static method without parameters as a button of the debug panel.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugFlagButtonAttribute(string? description = null, int order = 0, string? category = null, DebugFlagUsage usage = DebugFlagUsage.EditorAndRuntime)
    : DebugFlagAttribute(description, order, category, usage);
