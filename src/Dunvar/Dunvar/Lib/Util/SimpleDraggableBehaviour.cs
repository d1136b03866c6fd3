/*
 * Each handler method passes its event data, with the matching callback field and event list, to
 * one shared method that filters by pointer id and invokes the field before the list. Fields
 * receive the event data; list entries are invoked without arguments. Nothing is remembered
 * between callbacks.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>
/// Relays the primary pointer's drag, press, release and click callbacks to callback fields and then to lists of
/// editor-set events; a click that ends a drag is not relayed.
/// </summary>
public sealed class SimpleDraggableBehaviour : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action<PointerEventData>? Drag;
    public Action<PointerEventData>? BeginDrag;
    public Action<PointerEventData>? EndDrag;
    public Action<PointerEventData>? PointerDown;
    public Action<PointerEventData>? PointerClick;
    public Action<PointerEventData>? PointerUp;

    public List<EngineEvent?>? BeginDragEvents { get; set; }

    public List<EngineEvent?>? DragEvents { get; set; }

    public List<EngineEvent?>? EndDragEvents { get; set; }

    public List<EngineEvent?>? PointerDownEvents { get; set; }

    public List<EngineEvent?>? PointerUpEvents { get; set; }

    public List<EngineEvent?>? PointerClickEvents { get; set; }

    public void OnBeginDrag(PointerEventData eventData) => Relay(eventData, BeginDrag, BeginDragEvents);

    public void OnDrag(PointerEventData eventData) => Relay(eventData, Drag, DragEvents);

    public void OnEndDrag(PointerEventData eventData) => Relay(eventData, EndDrag, EndDragEvents);

    public void OnPointerDown(PointerEventData eventData) => Relay(eventData, PointerDown, PointerDownEvents);

    public void OnPointerUp(PointerEventData eventData) => Relay(eventData, PointerUp, PointerUpEvents);

    public void OnPointerClick(PointerEventData eventData)
    {
        // Only the click is dropped after a drag; that gesture's press and release are still
        // relayed.
        if (!eventData.Dragging)
        {
            Relay(eventData, PointerClick, PointerClickEvents);
        }
    }

    private static void Relay(PointerEventData eventData, Action<PointerEventData>? callback, List<EngineEvent?>? events)
    {
        // Ids of zero and below pass: 0 or -1 goes on, while 1 returns before either the field or
        // the list is reached.
        if (eventData.PointerId > 0)
        {
            return;
        }

        // An exception thrown here keeps the list from running.
        callback?.Invoke(eventData);
        if (events is null)
        {
            return;
        }

        // The list must not gain or lose entries while its events run, or the enumeration throws.
        foreach (var e in events)
        {
            // A null entry is skipped and later ones still run.
            e?.Invoke();
        }
    }
}
