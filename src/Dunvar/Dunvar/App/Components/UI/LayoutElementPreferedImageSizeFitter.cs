/*
 * Polls an image's preferred size and passes it on by two routes, width through the layout element
 * and height straight to the rectangle.
 */
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Quarn;

namespace Dunvar.App.Components.UI;

/// <summary>Every frame gives its layout element the image's preferred width, and its own rectangle the image's preferred height, both scaled.</summary>
public sealed class LayoutElementPreferedImageSizeFitter : Component
{
    private LayoutElement? _layoutElement;
    private Image? _image;

    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Looks the two components up again; needed after either is added or replaced, as updates use
    /// the cached ones.
    /// </summary>
    public void Refresh()
    {
        LogUtil.Log("Refresh");
        Find();
    }

    protected override void OnStart() => Find();

    protected override void OnUpdate()
    {
        if (_layoutElement is null || _image is null)
        {
            return;
        }

        // With Scale 0.5, an image preferring 200 by 100 gives a preferred width of 100 and a
        // SizeDelta.Y of 50.
        _layoutElement.PreferredWidth = _image.PreferredWidth * Scale;
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = _image.PreferredHeight * Scale };
        }
    }

    private void Find()
    {
        _layoutElement = GetComponent<LayoutElement>();
        _image = GetComponent<Image>();
    }
}
