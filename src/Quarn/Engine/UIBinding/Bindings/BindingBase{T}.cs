using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>A binding of a <see cref="Property{T}"/> (or a type derived from it).</summary>
public abstract class BindingBase<T> : Binding
{
    /// <summary>The bound property when it is a <see cref="Property{T}"/>, else null.</summary>
    public new Property<T>? Property => base.Property as Property<T>;

    public override bool CanBindToProperty(Property? property, int index) => property is Property<T>;

    /// <summary>The element's current value, for write-back; the default here.</summary>
    protected virtual T GetValueToApply() => default!;

    protected override void OnApplyValueToProperty()
    {
        base.OnApplyValueToProperty();
        if (Property is { } typed)
        {
            typed.Value = GetValueToApply();
        }
    }
}
