namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>The test <see cref="CompareNumberValues"/> applies.</summary>
public enum NumericCheck
{
    Equal = 0,
    Greater = 1,
    Less = 2,
    InRange = 3,
    NotEqual = 4,
}
