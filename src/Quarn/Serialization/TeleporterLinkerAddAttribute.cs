namespace Quarn.Serialization;

/// <summary>Marks the linker method that adds a link. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterLinkerAddAttribute : Attribute
{
}
