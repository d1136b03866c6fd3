namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>The directions in which a binding moves values; bits are tested one by one.</summary>
[Flags]
public enum BindingMode
{
    /// <summary>The component's own default mode.</summary>
    Default = 0,

    /// <summary>Property values flow to the element.</summary>
    FromSource = 1,

    /// <summary>Element values flow back to the property.</summary>
    ToSource = 2,

    TwoWay = 3,

    /// <summary>A marker bit, read only by <see cref="BindingBase.IsToSourceAndNotOneTime"/>.</summary>
    OneTime = 4,

    /// <summary>Behaves as <see cref="FromSource"/>.</summary>
    ReadOnly = 5,

    /// <summary>Behaves as <see cref="TwoWay"/>.</summary>
    All = 7,
}
