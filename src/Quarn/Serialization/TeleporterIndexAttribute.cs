namespace Quarn.Serialization;

/// <summary>Marks the member that holds the buffer index. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class TeleporterIndexAttribute : Attribute
{
}
