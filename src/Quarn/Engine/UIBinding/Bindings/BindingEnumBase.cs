using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Utils;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>A binding of a property whose value type is an enumeration.</summary>
public abstract class BindingEnumBase : Binding
{
    public override bool CanBindToProperty(Property? property, int index) =>
        property is not null && BindingUtil.GetGenericPropertyType(property) is { IsEnum: true };
}
