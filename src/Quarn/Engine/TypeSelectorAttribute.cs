namespace Quarn.Engine;

/// <summary>Offers a chooser of types related to <see cref="Type"/> for a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TypeSelectorAttribute(Type type) : MultiPropertyAttribute
{
    public Type Type = type;
}
