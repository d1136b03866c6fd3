namespace Quarn.Serialization;

/// <summary>Marks a method that writes or reads an event. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class EventSerializationMethodAttribute : Attribute
{
}
