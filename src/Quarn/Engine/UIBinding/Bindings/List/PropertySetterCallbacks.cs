using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Utils;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Lets UI events write an integer property of the context's target by name.</summary>
public sealed class PropertySetterCallbacks : Component
{
    private IBindingContext? _bindingContext;

    /// <summary>Does nothing (an event without a value).</summary>
    public void SetPropertyInt(string propertyName)
    {
    }

    /// <summary>Sets the named property's untyped value; nothing when the target has no such property.</summary>
    public void SetPropertyInt(string propertyName, int value) =>
        BindingUtil.GetProperty(_bindingContext?.Target, propertyName)?.SetValue(value);

    protected override void OnCreate() => _bindingContext = GetComponent<IBindingContext>();
}
