namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>Accepts every property.</summary>
public sealed class BindingPropertyTypesAllAttribute : AllowedBindingPropertyAttribute;
