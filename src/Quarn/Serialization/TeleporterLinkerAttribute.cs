namespace Quarn.Serialization;

/// <summary>Marks a linker. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TeleporterLinkerAttribute : Attribute
{
}
