using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UI;

/// <summary>Sets the horizontal size delta of its rectangle to the value; the vertical one stays.</summary>
public sealed class RectSizeDeltaXBinding : BindingBase<float>
{
    private RectTransform? _rectTransform;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rectTransform = GetComponent<RectTransform>();
    }

    protected override void OnUpdateValue()
    {
        if (_rectTransform is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { X = Property!.Value };
        }
    }
}
