using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Makes the selectable widget on its scene object interactable while the value (inverted on request) is
/// true.</summary>
public sealed class InteractableBoolBinding : BindingBase<bool>
{
    private Selectable? _selectable;

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _selectable = GetComponent<Selectable>();
    }

    protected override void OnUpdateValue() => _selectable?.Interactable = Property!.Value != Invert;
}
