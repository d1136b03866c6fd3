using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;
using Quarn;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Every frame sizes its layout element and its own width to the sum of its direct children's preferred widths
/// (with the horizontal group's spacing and padding when there is one).
/// </summary>
public sealed class LayoutElementPreferedSizeFitter : Component
{
    private readonly List<ILayoutElement> _otherElements = [];
    private LayoutElement? _layoutElement;
    private HorizontalLayoutGroup? _horizontalLayoutGroup;

    /// <summary>Logs "Refresh" and collects the children's elements again.</summary>
    public void HHH()
    {
        LogUtil.Log("Refresh");
        Collect();
    }

    protected override void OnStart() => Collect();

    protected override void OnUpdate()
    {
        if (_layoutElement is null)
        {
            return;
        }

        var sum = 0f;
        foreach (var element in _otherElements)
        {
            sum += element.PreferredWidth;
        }

        if (_horizontalLayoutGroup is { } group)
        {
            sum += group.Spacing * (_otherElements.Count - 1) + group.Padding.Left + group.Padding.Right;
        }

        _layoutElement.PreferredWidth = sum;
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { X = sum };
        }
    }

    private void Collect()
    {
        _layoutElement = GetComponent<LayoutElement>();
        _horizontalLayoutGroup = GetComponent<HorizontalLayoutGroup>();
        _otherElements.Clear();
        var elements = new List<ILayoutElement>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            elements.Clear();
            Transform.GetChild(i).SceneObject.GetComponents(elements);
            ILayoutElement? best = null;
            foreach (var e in elements)
            {
                if (best is null || e.LayoutPriority > best.LayoutPriority)
                {
                    best = e;
                }
            }

            if (best is { PreferredWidth: > 0f })
            {
                _otherElements.Add(best);
            }
        }
    }
}
