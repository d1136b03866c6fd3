using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Enables the author's component while the numeric condition holds for the bound properties.</summary>
public sealed class ComponentIntMultiBinding : NumberMultiBinding
{
    public Component? Target { get; set; }

    protected override void OnUpdateValue() => Target?.Enabled = Holds;
}
