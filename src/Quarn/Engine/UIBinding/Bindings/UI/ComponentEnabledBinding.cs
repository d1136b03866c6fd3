using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Enables the author's component while the value (inverted on request) is true; stays bound while
/// disabled.</summary>
public sealed class ComponentEnabledBinding : BindingBase<bool>
{
    private Component? _component;
    private bool _invert;

    public Component? Target
    {
        get => _component;
        set => _component = value;
    }

    public bool Invert
    {
        get => _invert;
        set => _invert = value;
    }

    public override bool AttachedWhenDisabled => true;

    protected override void OnUpdateValue() => _component?.Enabled = Property!.Value != _invert;
}
