using Hearth.UI;

namespace Dunvar.App.Components.UI;

/// <summary>A square panel while the parent has room for it and <see cref="PanelFitter.MinWidth"/> beside it; otherwise the parent's width less that minimum.</summary>
public sealed class LeftPanelFillAreaFitter : PanelFitter
{
    protected override void Fit(RectTransform own, float parentWidth, float parentHeight)
    {
        var height = own.Rect.Height;
        SetWidth(own, parentWidth > height + MinWidth ? height : parentWidth - MinWidth);
    }
}
