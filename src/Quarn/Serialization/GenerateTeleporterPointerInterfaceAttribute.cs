namespace Quarn.Serialization;

/// <summary>Marks a class whose pointer contract (its buffer index alone) is generated. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class GenerateTeleporterPointerInterfaceAttribute : Attribute
{
}
