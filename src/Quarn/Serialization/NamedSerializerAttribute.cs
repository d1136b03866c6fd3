namespace Quarn.Serialization;

/// <summary>Marks a type or member as read by the named serializer; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NamedSerializerAttribute : Attribute
{
}
