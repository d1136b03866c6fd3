namespace Quarn.Serialization;

/// <summary>Marks a method to run before an object is written. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterOnBeforeSerialization : Attribute
{
}
