namespace Quarn.Serialization;

/// <summary>Marks a method to run after the stream holding the object is read. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InvokeAfterDeserializationAttribute : Attribute
{
}
