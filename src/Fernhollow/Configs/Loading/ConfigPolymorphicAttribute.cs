namespace Fernhollow.Configs.Loading;

/// <summary>
/// Marks a configuration base class whose values in files name their concrete class with a "$kind" member,
/// drawn from the <see cref="ConfigKindAttribute"/> classes derived from it in the same assembly. The member
/// may be left out where the declared type is itself concrete.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ConfigPolymorphicAttribute : Attribute
{
}
