using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Multi;

/// <summary>A multi-binding of a fixed number of <see cref="Property{T}"/>.</summary>
public abstract class MultiBindingFixedBase<T> : MultiBinding
{
    public override bool IsFixed => true;

    public override bool CanBindToProperty(Property? property, int index) => property is Property<T>;

    /// <summary>The entries that hold a <see cref="Property{T}"/>, in order, read as the sequence is walked.</summary>
    public IEnumerable<Property<T>> GetProperties() => MultiBindingTyped.Typed<T>(this);
}
