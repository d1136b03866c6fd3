using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Fills the image on its scene object to the value (or to 1 − value when inverted).</summary>
public sealed class ImageFillAmountBinding : BindingBase<float>
{
    private Image? _component;

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Image>();
    }

    protected override void OnUpdateValue() => _component?.FillAmount = Invert ? 1f - Property!.Value : Property!.Value;
}
