using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.RichText;

namespace Quarn.Engine.UI;

/// <summary>
/// Reports which link of the rich-text label on its object was clicked: the entry of <see cref="OverrideLinks"/>
/// at the link's index when there is one, else the link's own identifier.
/// </summary>
public sealed class RichText_TextHyperLinkIndexHandler : Component, IPointerClickHandler, IPointerDownHandler
{
    /// <summary>Texts reported in place of the links' identifiers, by link index.</summary>
    public string[] OverrideLinks { get; set; } = [];

    /// <summary>Raised with the clicked link's text.</summary>
    public EngineEvent<string> OnHyperLinkClick { get; } = new();

    /// <summary>The text reported for link <paramref name="index"/>: the override at that index when it exists, else <paramref name="linkId"/>.</summary>
    public static string LinkText(int index, string[] overrideLinks, string linkId) =>
        overrideLinks.Length > 0 && index < overrideLinks.Length ? overrideLinks[index] : linkId;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (SceneObject.GetComponent<Label>() is not { } text)
        {
            return;
        }

        var index = text.FindLinkAt(eventData.Position, eventData.EnterEventCamera);
        if (index == -1)
        {
            return;
        }

        OnHyperLinkClick.Invoke(LinkText(index, OverrideLinks, text.GetLinkId(index)));
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
