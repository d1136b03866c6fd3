using System.Numerics;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>Turns the primary pointer's press, drag and release into editor-set begin, drag and end events.</summary>
public sealed class DraggableEventTrigger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public PointerEventDataEngineEvent Drag { get; } = new();

    public PointerEventDataEngineEvent BeginDrag { get; } = new();

    public PointerEventDataEngineEvent EndDrag { get; } = new();

    public bool Dragging { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || Dragging)
        {
            return;
        }

        eventData.UseDragThreshold = false;
        Dragging = true;
        BeginDrag.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId <= 0 && Dragging)
        {
            Drag.Invoke(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || !Dragging)
        {
            return;
        }

        Dragging = false;
        EndDrag.Invoke(eventData);
    }

    /// <summary>Moves the object with the pointer's movement (z kept); bind it to an event, typically <see cref="Drag"/>.</summary>
    public void Process(PointerEventData? eventData)
    {
        if (eventData is null)
        {
            return;
        }

        var d = PointerWorld.Delta(eventData, false);
        Transform.Position += new Vector3(d.X, d.Y, 0f);
    }

    protected override void OnDisable()
    {
        if (Dragging)
        {
            Dragging = false;
            EndDrag.Invoke(null);
        }
    }
}
