namespace Quarn.Serialization;

/// <summary>Marks the method that reads the members back. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterReadAttribute : Attribute
{
}
