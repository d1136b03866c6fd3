namespace Quarn.Serialization;

/// <summary>Marks the member that gives the class's type id. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class TeleporterTypeIdAttribute : Attribute
{
}
