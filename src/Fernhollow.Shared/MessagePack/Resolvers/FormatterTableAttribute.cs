namespace MessagePack.Resolvers;

/// <summary>
/// The types the generated resolver serves, in the order of its table; the build generates the lookup and the
/// factory beside the class it marks, and the formatters of the listed enumerations and records.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class FormatterTableAttribute : Attribute
{
    public FormatterTableAttribute(params Type[] types) => Types = types;

    public IReadOnlyList<Type> Types { get; }
}
