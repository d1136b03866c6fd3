namespace Quarn.Serialization;

/// <summary>Marks a member as left out of serialization; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OmitSerializationAttribute : Attribute
{
}
