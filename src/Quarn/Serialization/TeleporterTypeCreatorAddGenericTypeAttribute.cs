namespace Quarn.Serialization;

/// <summary>Marks the registry method that adds a generic class. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterTypeCreatorAddGenericTypeAttribute : Attribute
{
}
