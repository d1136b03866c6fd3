namespace Quarn.Serialization;

/// <summary>Marks the linker method that resolves a link. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterLinkerGetAttribute : Attribute
{
}
