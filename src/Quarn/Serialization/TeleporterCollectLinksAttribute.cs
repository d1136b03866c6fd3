namespace Quarn.Serialization;

/// <summary>Marks the method that collects the objects to be linked with this one. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class TeleporterCollectLinksAttribute : Attribute
{
}
