namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows its own scene object while the numeric condition holds for the bound properties.</summary>
public sealed class VisibilityIntMultiBinding : NumberMultiBinding
{
    protected override void OnUpdateValue() => SceneObject.IsActive = Holds;
}
