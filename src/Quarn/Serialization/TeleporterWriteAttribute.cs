namespace Quarn.Serialization;

/// <summary>Marks the method that writes the members. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterWriteAttribute : Attribute
{
}
