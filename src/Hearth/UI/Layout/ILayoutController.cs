namespace Hearth.UI.Layout;

/// <summary>
/// A component that sets rectangles during a layout rebuild: first every controller's horizontal pass, parents
/// before children, then (after the heights are computed) every vertical pass.
/// </summary>
public interface ILayoutController
{
    /// <summary>Sets widths and X positions.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and Y positions.</summary>
    void SetLayoutVertical();
}
