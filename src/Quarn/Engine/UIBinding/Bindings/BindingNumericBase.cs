using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>A binding of a property whose value converts to a number when it is looked up.</summary>
public abstract class BindingNumericBase : Binding
{
    public override bool CanBindToProperty(Property? property, int index) => property?.ValueToInt() is not null;
}
