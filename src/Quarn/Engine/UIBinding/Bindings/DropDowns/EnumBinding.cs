using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.DropDowns;

/// <summary>A binding of a property whose value type is an enumeration.</summary>
public abstract class EnumBinding : Binding
{
    public override bool CanBindToProperty(Property? property, int index)
    {
        var type = property?.GetType();
        return type is { IsGenericType: true } && type.GetGenericArguments()[0].IsEnum;
    }
}
