using Hearth.UI.Layout;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Gives the aspect-ratio fitter on its scene object the value of the float property the bound property
/// holds (0 while it holds none).</summary>
public sealed class AspectRatioBinding : BindingBase<Property<float>?>
{
    private AspectRatioFitter? m_component;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<AspectRatioFitter>();
    }

    protected override void OnUpdateValue() => m_component?.AspectRatio = Property!.Value?.Value ?? 0f;
}
