namespace Quarn.Serialization;

/// <summary>Marks a type registry. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TeleporterTypeCreatorAttribute : Attribute
{
}
