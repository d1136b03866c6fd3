namespace Quarn.Serialization;

/// <summary>Marks a class or interface that implements the serializable contract by generated code. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface, Inherited = false)]
public sealed class TeleporterInterfaceAttribute : Attribute
{
}
