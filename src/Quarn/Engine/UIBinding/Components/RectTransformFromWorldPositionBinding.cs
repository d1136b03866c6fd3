using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Places its rectangle over a world position: the value is taken into the nearest canvas and into the
/// parent's rectangle. Nothing moves without a canvas or a parent rectangle.</summary>
public sealed class RectTransformFromWorldPositionBinding : BindingBase<Vector3>
{
    private RectTransform? _rectTransform;
    private Canvas? _canvas;

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    protected override void OnCreate()
    {
        base.OnCreate();
        _rectTransform = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        _canvas = GetComponentInParent<Canvas>();
        base.OnEnable();
    }

    protected override void OnUpdateValue()
    {
        if (_rectTransform is null || _canvas is null || Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        Transform.LocalPosition = RectTransformUtil.WorldToLocalRectPos(_canvas, parent, Property!.Value);
    }
}
