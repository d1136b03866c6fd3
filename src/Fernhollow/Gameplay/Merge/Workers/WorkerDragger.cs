using System.Numerics;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Input;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Workers;

/// <summary>
/// Picks a worker up under a starting press, keeps it under the pointer at the drag offset (drawn above the
/// board) and drops it when the press ends, reporting both ends to its callbacks.
/// </summary>
/// <remarks>Ticked once a frame by the worker manager; main thread only.</remarks>
public sealed class WorkerDragger
{
    /// <summary>The z of a dragged worker, in front of everything on the board.</summary>
    public const float DraggablePositionZ = -5f;

    private readonly IGameplaySceneInputManager _inputManager;
    private readonly Action<WorkerView> _beginDragCallback;
    private readonly Action<WorkerView> _endDragCallback;
    private readonly Func<bool> _isDragAvailableFunc;
    private Vector3 _workerOffset;
    private float _workerPositionZ;

    /// <summary>Drags with <paramref name="inputManager"/>'s pointer while <paramref name="isDragAvailableFunc"/> allows new drags.</summary>
    public WorkerDragger(IGameplaySceneInputManager inputManager, Action<WorkerView> beginDragCallback, Action<WorkerView> endDragCallback, Func<bool> isDragAvailableFunc)
    {
        ArgumentNullException.ThrowIfNull(inputManager);
        ArgumentNullException.ThrowIfNull(beginDragCallback);
        ArgumentNullException.ThrowIfNull(endDragCallback);
        ArgumentNullException.ThrowIfNull(isDragAvailableFunc);
        _inputManager = inputManager;
        _beginDragCallback = beginDragCallback;
        _endDragCallback = endDragCallback;
        _isDragAvailableFunc = isDragAvailableFunc;
    }

    /// <summary>The layer mask of the workers' colliders.</summary>
    public static int WorkersLayerMask => Layers.ToMask(WorkerView.GetLayer());

    /// <summary>
    /// Asked for the worker at a press point when no worker's collider is there: a walking worker the player saw
    /// a moment ago at that point. Null asks nothing.
    /// </summary>
    public Func<Vector3, WorkerView?>? FindWorkerBehind { get; set; }

    /// <summary>The worker being dragged, or null.</summary>
    public WorkerView? DraggableWorker { get; private set; }

    /// <summary>
    /// Moves the dragged worker under the pointer; on a starting press (when drags are allowed) picks the front-most
    /// worker under it; on a released press drops the dragged worker. A press that starts and ends in one frame
    /// picks and drops in that frame.
    /// </summary>
    public void Tick()
    {
        if (DraggableWorker is { } dragged)
        {
            var pointer = _inputManager.GetClickWorldPosition();
            dragged.Transform.Position = new Vector3(pointer.X + _workerOffset.X, pointer.Y + _workerOffset.Y, DraggablePositionZ);
        }

        if (_inputManager.IsClickStarted() && _isDragAvailableFunc())
        {
            var press = _inputManager.GetClickWorldPosition();
            DraggableWorker = GameplaySceneFacade.UpperRaycast<WorkerView>(press, WorkersLayerMask) ?? FindWorkerBehind?.Invoke(press);
            if (DraggableWorker is { } worker)
            {
                worker.SetLifted(true);
                _beginDragCallback(worker);
                _workerOffset = worker.Transform.Position - worker.DragPosition;
                _workerPositionZ = worker.Transform.Position.Z;
            }
        }

        if (DraggableWorker is { } released && _inputManager.IsClickFinished())
        {
            var position = released.Transform.Position;
            released.Transform.Position = position with { Z = _workerPositionZ };
            released.SetLifted(false);
            _endDragCallback(released);
            DraggableWorker = null;
        }
    }
}
