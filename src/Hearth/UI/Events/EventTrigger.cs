using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.UI.Events;

/// <summary>
/// Relays the event-system callbacks its object receives to lists of calls, one entry per callback kind. Entries
/// are kept in order; every entry of the callback's kind runs, in list order, with the event data. Main thread only.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>The entries, in the order they run.</summary>
    public List<Entry> Triggers { get; } = [];

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    /// <inheritdoc />
    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    /// <inheritdoc />
    public void OnSelect(UIEventData eventData) => Run(EventTriggerType.Select, eventData);

    /// <inheritdoc />
    public void OnDeselect(UIEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    private void Run(EventTriggerType type, UIEventData eventData)
    {
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.EventId == type)
            {
                entry.Callback.Invoke(eventData);
            }
        }
    }

    /// <summary>One callback kind and its calls.</summary>
    public sealed class Entry
    {
        /// <summary>The callback kind the calls answer.</summary>
        public EventTriggerType EventId { get; set; }

        /// <summary>The calls, run in order with the event data.</summary>
        public EngineEvent<UIEventData> Callback { get; } = new();
    }
}
