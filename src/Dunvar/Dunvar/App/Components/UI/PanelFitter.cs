/*
 * Once a frame, OnUpdate passes the parent's current width and height to the subclass's Fit, which
 * sizes the own rectangle.
 */
using Hearth.Scenes;
using Hearth.UI;

namespace Dunvar.App.Components.UI;

/// <summary>The base of fitters that size their own rectangle from their parent's every frame.</summary>
public abstract class PanelFitter : Component
{
    public float MinWidth { get; set; }

    protected RectTransform? Own { get; private set; }

    protected RectTransform? Parent { get; private set; }

    protected static void SetWidth(RectTransform rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    protected override void OnCreate()
    {
        Own = GetComponent<RectTransform>();
        // Looked up only here, so a later change of parent is not followed; if either rectangle is
        // missing, OnUpdate skips Fit.
        Parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
    }

    protected override void OnUpdate()
    {
        if (Own is not null && Parent is not null)
        {
            Fit(Own, Parent.Rect.Width, Parent.Rect.Height);
        }
    }

    protected abstract void Fit(RectTransform own, float parentWidth, float parentHeight);
}
