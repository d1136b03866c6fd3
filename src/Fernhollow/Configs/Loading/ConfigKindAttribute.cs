namespace Fernhollow.Configs.Loading;

/// <summary>
/// Gives a concrete class of a <see cref="ConfigPolymorphicAttribute"/> base the kind name by which
/// configuration files choose it ("$kind": "Name"). Only classes so marked can be chosen, never a type name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigKindAttribute(string kind) : Attribute
{
    public string Kind { get; } = kind;
}
