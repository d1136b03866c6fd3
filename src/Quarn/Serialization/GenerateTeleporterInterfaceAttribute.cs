namespace Quarn.Serialization;

/// <summary>Marks a class whose serializable contract is generated. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class GenerateTeleporterInterfaceAttribute : Attribute
{
}
