namespace Quarn.Serialization;

/// <summary>Marks a member that is read into its existing value rather than replaced. Only the code generator reads it; nothing at run time does.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class TeleporterWriteToExistingValueAttribute : Attribute
{
}
