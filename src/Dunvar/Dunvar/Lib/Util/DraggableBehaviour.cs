/*
 * Lets other code subscribe to an object's drag without implementing the handler interfaces: each
 * interface method hands its event data unchanged to the matching event, with no filter on pointer
 * id and no drag state kept.
 */
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>Relays the drag callbacks of every pointer to code events.</summary>
public sealed class DraggableBehaviour : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? InitializePotentialDragHandler;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    /// <summary>
    /// With no subscribers the call does nothing.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => InitializePotentialDragHandler?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);
}
