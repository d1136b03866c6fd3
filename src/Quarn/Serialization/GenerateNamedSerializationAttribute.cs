namespace Quarn.Serialization;

/// <summary>Marks a type for named serialization; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class GenerateNamedSerializationAttribute : Attribute
{
    public GenerateNamedSerializationAttribute(params string[] additionalNames)
    {
        // The names are accepted for the markup's sake and not kept.
        _ = additionalNames;
    }
}
