using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Multi;

/// <summary>A multi-binding of exactly two properties of two types; either type is accepted at either position.</summary>
public abstract class MultiBindingFixed2Base<T1, T2> : MultiBinding
{
    public override bool IsFixed => true;

    /// <summary>Entry 0 when it is a <see cref="Property{T}"/> of <typeparamref name="T1"/>, else null.</summary>
    public Property<T1>? Property0 => Properties.Count > 0 ? Properties[0] as Property<T1> : null;

    /// <summary>Entry 1 when it is a <see cref="Property{T}"/> of <typeparamref name="T2"/>, else null.</summary>
    public Property<T2>? Property1 => Properties.Count > 1 ? Properties[1] as Property<T2> : null;

    public override bool CanBindToProperty(Property? property, int index) => property is Property<T1> or Property<T2>;
}
