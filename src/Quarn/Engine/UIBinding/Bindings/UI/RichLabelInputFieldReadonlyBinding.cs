using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Makes the input field on its scene object read-only while the value (inverted on request) is true.</summary>
public sealed class RichLabelInputFieldReadonlyBinding : BindingBase<bool>
{
    private ComponentSlot<InputField> _inputField;

    public bool Invert { get; set; }

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    protected override void OnUpdateValue()
    {
        if (_inputField.Ensure(this))
        {
            _inputField.Component!.ReadOnly = Property!.Value != Invert;
        }
    }
}
