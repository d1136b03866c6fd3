using Hearth.Scenes;
using Hearth.UI.Layout;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Every frame sets its layout element's preferred width to the widest preferred width among the other layout
/// elements of its object and children (capped by a layout-element component beside each), times <see cref="Ratio"/>.
/// </summary>
public sealed class LayoutElementPreferedSizeAnimator : Component
{
    private readonly List<ILayoutElement> _otherElements = [];
    private LayoutElement? _layoutElement;
    private float _ratio = 1f;

    public float Ratio
    {
        get => _ratio;
        set => _ratio = value;
    }

    protected override void OnStart()
    {
        _layoutElement = GetComponent<LayoutElement>();
        var all = new List<ILayoutElement>();
        SceneObject.GetComponentsInChildren(all);
        _otherElements.AddRange(all.Where(e => e is not LayoutElement).OrderBy(e => e.LayoutPriority));
    }

    protected override void OnUpdate()
    {
        if (_ratio < 0f)
        {
            _ratio = 0f;
        }

        if (_layoutElement is null)
        {
            return;
        }

        var widest = 0f;
        foreach (var element in _otherElements)
        {
            var width = element.PreferredWidth;
            if (element is Component { SceneObject: var owner } && owner.GetComponent<LayoutElement>() is { PreferredWidth: >= 0f } cap)
            {
                width = MathF.Min(width, cap.PreferredWidth);
            }

            widest = MathF.Max(widest, width);
        }

        _layoutElement.PreferredWidth = widest * _ratio;
    }
}
