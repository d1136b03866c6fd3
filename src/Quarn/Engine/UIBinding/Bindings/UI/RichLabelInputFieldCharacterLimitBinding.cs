using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Limits the input field on its scene object to the value's number of characters.</summary>
public sealed class RichLabelInputFieldCharacterLimitBinding : BindingBase<int>
{
    private ComponentSlot<InputField> _inputField;

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    protected override void OnUpdateValue()
    {
        if (_inputField.Ensure(this))
        {
            _inputField.Component!.CharacterLimit = Property!.Value;
        }
    }
}
