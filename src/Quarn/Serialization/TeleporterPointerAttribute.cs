namespace Quarn.Serialization;

/// <summary>Marks a member that is written as a pointer, not in full. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class TeleporterPointerAttribute : Attribute
{
}
