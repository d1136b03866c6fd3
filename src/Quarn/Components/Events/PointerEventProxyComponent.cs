/*
 * Lets other code react to presses and drags on an object by subscribing, without implementing the
 * handler interfaces; each callback hands its event data on unchanged.
 */
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Quarn.Components.Events;

/// <summary>Turns the pointer callbacks its object receives into plain events of the same names.</summary>
public sealed class PointerEventProxyComponent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Keeps a reference to a subscribing object until it unsubscribes; nothing here clears the
    /// list.
    /// </summary>
    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? InitializePotentialDrag;

    /// <summary>
    /// Without subscribers the event is null and the call does nothing; otherwise they run
    /// synchronously in subscription order, and an exception from one skips the rest.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => InitializePotentialDrag?.Invoke(eventData);
}
