namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows its own scene object while the value (inverted on request) is true; stays bound while hidden, so
/// a later change can show it again.</summary>
public sealed class VisibilityBoolBinding : BindingBase<bool>
{
    private bool _invert;

    public bool Invert
    {
        get => _invert;
        set => _invert = value;
    }

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    public override bool AttachedWhenDisabled => true;

    protected override void OnUpdateValue() => SceneObject.IsActive = Property!.Value != _invert;
}
