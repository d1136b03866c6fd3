/*
 * Passes clicks on unfiltered, whatever the pointer id or drag state, and does nothing while
 * nobody is subscribed.
 */
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>Relays every pointer's click to <see cref="PointerClicked"/>.</summary>
public sealed class SimpleClickableBehaviour : Component, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerClicked;

    public void OnPointerClick(PointerEventData eventData) => PointerClicked?.Invoke(eventData);
}
