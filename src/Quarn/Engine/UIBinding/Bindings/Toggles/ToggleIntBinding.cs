namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>One toggle of a group of bindings sharing an int property: on while the property holds
/// <see cref="ToggleValueBinding{T}.Value"/>; turning it on writes that value.</summary>
public sealed class ToggleIntBinding : ToggleValueBinding<int>;
