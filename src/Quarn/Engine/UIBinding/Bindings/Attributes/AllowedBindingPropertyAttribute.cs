using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>Declares which properties a binding component accepts; for authoring tools.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public abstract class AllowedBindingPropertyAttribute : Attribute
{
    public virtual bool IsPropertyValidForBinding(Property property) => true;
}
