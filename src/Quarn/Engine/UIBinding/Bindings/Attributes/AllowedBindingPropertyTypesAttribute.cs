using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>Accepts a property whose own type is <see cref="Property{T}"/> itself (not a derived type such as a
/// list property) with a value type assignable to one of the listed types.</summary>
public sealed class AllowedBindingPropertyTypesAttribute : AllowedBindingPropertyAttribute
{
    public AllowedBindingPropertyTypesAttribute(params Type[] types)
    {
        Types = types;
    }

    public Type[] Types { get; }

    public override bool IsPropertyValidForBinding(Property property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var type = property.GetType();
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Property<>))
        {
            return false;
        }

        var valueType = type.GetGenericArguments()[0];
        return Array.Exists(Types, t => t.IsAssignableFrom(valueType));
    }
}
