using Hearth.UI;

namespace Dunvar.App.Components.UI;

/// <summary>Takes the parent's width less its height, but never less than <see cref="PanelFitter.MinWidth"/>.</summary>
public sealed class RightPanelMinSizedFitter : PanelFitter
{
    protected override void Fit(RectTransform own, float parentWidth, float parentHeight) =>
        SetWidth(own, MinWidth < parentWidth - parentHeight ? parentWidth - parentHeight : MinWidth);
}
