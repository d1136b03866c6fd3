using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.Multi;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>A multi-binding whose components test one numeric condition over all their properties; stays bound
/// while disabled.</summary>
public abstract class NumberMultiBinding : MultiBinding
{
    private CompareNumberValues _compareValues = new();

    public CompareNumberValues CompareValues
    {
        get => _compareValues;
        set => _compareValues = value ?? new CompareNumberValues();
    }

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    public override bool AttachedWhenDisabled => true;

    /// <summary>Whether the condition holds for the bound properties.</summary>
    protected bool Holds => _compareValues.Check(Properties);
}
