namespace Quarn.Serialization;

/// <summary>Marks a method that writes or reads one kind of member; only the code generator reads it.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class SerializationMethodAttribute : Attribute
{
    public SerializationMethodAttribute()
    {
    }

    public SerializationMethodAttribute(Type methodType)
    {
        MethodType = methodType;
    }

    /// <summary>The kind of member the method handles.</summary>
    public enum Type
    {
        Simple = 0,
        Enum = 1,
        Object = 2,
        Array = 3,
    }

    public Type MethodType { get; set; }
}
