using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>A binding that puts a point onto its rectangle's anchors when enabled (in every mode) and on every
/// change; the binding pass itself applies nothing, so enabling applies exactly once.</summary>
public abstract class RectAnchorBindingBase : BindingBase<Vector2>
{
    private RectTransform? _transform;
    private bool init;

    /// <summary>The rectangle of the component's own object; null without one.</summary>
    protected RectTransform? Rect => _transform;

    /// <summary>Puts the point onto the rectangle.</summary>
    protected abstract void Apply(RectTransform rect, Vector2 value);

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
            if (Property is { } property && _transform is not null)
            {
                Apply(_transform, property.Value);
            }
        }
        finally
        {
            init = false;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!init && _transform is not null)
        {
            Apply(_transform, Property!.Value);
        }
    }
}
