using System.Numerics;
using Hearth;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>
/// Drags its object with the primary pointer: while dragged, the hierarchy moves to <see cref="LayerOnDrag"/> and
/// its renderers to <see cref="SortingLayerOnDrag"/>, and both are restored afterwards. Begin, drag and end are
/// reported with local time stamps.
/// </summary>
public abstract class BaseDraggableObject : Component, IDragHandler
{
    private readonly Dictionary<Transform, int> _layerByTransform = [];
    private readonly Dictionary<Renderer, string> _sortingLayerByRenderer = [];

    public event Action<BaseDraggableObject>? Drag;

    public event Action<BaseDraggableObject>? BeginDrag;

    public event Action<BaseDraggableObject>? EndDrag;

    /// <summary>The clock of the drag stamps; tests may replace it.</summary>
    public static TimeProvider Clock { get => ClockLocal.Value.Provider; set => ClockLocal.Value.Provider = value; }

    public PointerEventData? LastPointerData { get; private set; }

    /// <summary>Added to the object's position when a drag starts.</summary>
    public Vector2 Shift { get; set; }

    public string? SortingLayerOnDrag { get; set; }

    public int LayerOnDrag { get; set; }

    /// <summary>Whether the object sits exactly at the pointer's world position.</summary>
    public bool Centered { get; set; }

    /// <summary>Whether the object moves opposite to the pointer.</summary>
    public bool Inverse { get; set; }

    public bool Dragging { get; private set; }

    /// <summary>Set at every drag start; when still set at the drag's end, the sorting layers are restored.</summary>
    public bool AutoRestoreSortingLayersOnEndDrag { get; set; }

    public DateTime? BeginDragTime { get; private set; }

    public DateTime? EndDragTime { get; private set; }

    private static DateTime Now => Clock.GetLocalNow().DateTime;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || !Dragging)
        {
            return;
        }

        LastPointerData = eventData;
        SendDrag();
        Process(eventData);
    }

    public void DragStart(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || Dragging)
        {
            return;
        }

        LastPointerData = eventData;
        eventData.UseDragThreshold = false;
        BeginDragTime = Now;
        OnDragStart();
        Process(eventData);
    }

    public void DragEnd(PointerEventData eventData)
    {
        if (eventData.PointerId > 0 || !Dragging)
        {
            return;
        }

        LastPointerData = eventData;
        EndDragTime = Now;
        OnDragEnd();
        Process(eventData);
    }

    /// <summary>Ends the drag in progress (or a drag that never started) as a pointer release would, without moving.</summary>
    public void Interrupt() => OnDragEnd();

    /// <summary>Reports a tap: begin, then end, with both stamps set; nothing moves.</summary>
    public void CallTap()
    {
        BeginDragTime = Now;
        SendBeginDrag();
        EndDragTime = Now;
        SendEndDrag();
    }

    /// <summary>Starts a drag from code, without a pointer.</summary>
    public void CallBeginDrag(DateTime time)
    {
        BeginDragTime = time;
        OnDragStart();
    }

    /// <summary>Ends a drag from code, without a pointer.</summary>
    public void CallEndDrag(DateTime time)
    {
        EndDragTime = time;
        OnDragEnd();
    }

    public void ClearCallbacks()
    {
        Drag = null;
        BeginDrag = null;
        EndDrag = null;
    }

    public void ClearDragCallback() => Drag = null;

    public void OnDragProcess() => SendDrag();

    public void RestoreSortingLayers()
    {
        foreach (var (renderer, layer) in _sortingLayerByRenderer)
        {
            if (Quarn.Engine.EngineUtil.IsAlive(renderer))
            {
                renderer.SortingLayerName = layer;
            }
        }

        _sortingLayerByRenderer.Clear();
    }

    public virtual void SendDrag() => Drag?.Invoke(this);

    public virtual void SendBeginDrag() => BeginDrag?.Invoke(this);

    public virtual void SendEndDrag()
    {
        EndDrag?.Invoke(this);
        BeginDragTime = null;
        EndDragTime = null;
    }

    protected override void OnDisable()
    {
        if (Dragging)
        {
            OnDragEnd();
        }
    }

    private void OnDragStart()
    {
        BringToDragLayer();
        Dragging = true;
        AutoRestoreSortingLayersOnEndDrag = true;
        Transform.Position += new Vector3(Shift, 0f);
        SendBeginDrag();
    }

    private void OnDragEnd()
    {
        RestoreLayers();
        if (AutoRestoreSortingLayersOnEndDrag)
        {
            RestoreSortingLayers();
        }

        Dragging = false;
        SendEndDrag();
    }

    private void Process(PointerEventData e)
    {
        var position = Transform.Position;
        if (Centered)
        {
            var world = PointerWorld.At(e, e.Position);
            Transform.Position = new Vector3(world.X, world.Y, position.Z);
            return;
        }

        var d = PointerWorld.Delta(e, Inverse);
        Transform.Position = new Vector3(position.X + d.X, position.Y + d.Y, position.Z);
    }

    private void BringToDragLayer()
    {
        if (_layerByTransform.Count == 0)
        {
            var transforms = new List<Transform>();
            SceneObject.GetComponentsInChildren(transforms);
            foreach (var t in transforms)
            {
                _layerByTransform[t] = t.SceneObject.Layer;
                t.SceneObject.Layer = LayerOnDrag;
            }
        }

        if (_sortingLayerByRenderer.Count == 0)
        {
            var renderers = new List<Renderer>();
            SceneObject.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                _sortingLayerByRenderer[r] = r.SortingLayerName;
                r.SortingLayerName = SortingLayerOnDrag!;
            }
        }
    }

    private void RestoreLayers()
    {
        try
        {
            foreach (var (transform, layer) in _layerByTransform)
            {
                transform.SceneObject.Layer = layer;
            }
        }
        catch (InvalidOperationException)
        {
            // A destroyed object ends the restore; the others keep the drag layer.
        }
        finally
        {
            _layerByTransform.Clear();
        }
    }

    private static readonly EngineLocal<ClockState> ClockLocal = new(static () => new());

    private sealed class ClockState
    {
        public TimeProvider Provider = TimeProvider.System;
    }
}
