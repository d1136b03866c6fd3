namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>Whether any or all of several conditions must hold.</summary>
public enum MultipleMode
{
    Any = 0,
    All = 1,
}
