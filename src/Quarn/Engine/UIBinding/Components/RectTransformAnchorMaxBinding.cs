using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Sets its rectangle's maximum anchor to the value (when enabled, and on every change).</summary>
public sealed class RectTransformAnchorMaxBinding : BindingBase<Vector2>
{
    private RectTransform? _transform;
    private bool init;

    public void SetAnchor(float x, float y) => _transform?.AnchorMax = new Vector2(x, y);

    protected override void OnCreate()
    {
        base.OnCreate();
        _transform = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        init = true;
        try
        {
            base.OnEnable();
            if (Property is { } property)
            {
                _transform?.AnchorMax = property.Value;
            }
        }
        finally
        {
            init = false;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!init)
        {
            _transform?.AnchorMax = Property!.Value;
        }
    }
}
