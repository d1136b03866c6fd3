using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Workers.Grid;

/// <summary>
/// The workers on the board, with each worker's current walk. Moving, putting back, taking off the board and
/// disposing first stop the worker's walk.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class WorkerGrid : WorkerGridComponent<WorkerView>
{
    private static readonly Func<WorkerView, bool> FindAvailableWorkerPredicate = static worker => !worker.IsBusy;

    private readonly Dictionary<WorkerView, Tween> _movingWorkers = [];
    private readonly TryGetInstantiateCellDelegate _tryGetMovementCell;

    /// <summary>Workers are copies of <paramref name="template"/>; walks go to the cells <paramref name="tryGetMovementCell"/> gives.</summary>
    public WorkerGrid(WorkerView template, Transform? parent, TryGetInstantiateCellDelegate tryGetInstantiateCell, TryGetInstantiateCellDelegate tryGetMovementCell)
        : base(template, parent, tryGetInstantiateCell)
    {
        ArgumentNullException.ThrowIfNull(tryGetMovementCell);
        _tryGetMovementCell = tryGetMovementCell;
    }

    /// <summary>Whether the worker's walk is still running.</summary>
    public bool IsMoving(WorkerView worker) => _movingWorkers.TryGetValue(worker, out var walk) && walk.IsActive;

    /// <summary>Kills the worker's walk where it is, if one runs, and in every case plays idle.</summary>
    public void StopMovement(WorkerView worker)
    {
        if (_movingWorkers.Remove(worker, out var walk) && walk.IsActive)
        {
            walk.Kill();
        }

        worker.PlayIdleAnimation();
    }

    /// <summary>
    /// Starts a walk to a random free cell: the worker takes the cell at once, walks there in a straight line at
    /// <paramref name="speed"/> world units per second facing its way, and rests idle at the end. False, and the
    /// worker stays, when the drawn cell is not free.
    /// </summary>
    public bool TryMoveWorker(float speed, WorkerView worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (_tryGetMovementCell() is not { } cell)
        {
            return false;
        }

        var start = worker.Transform.Position;
        ChangeCell(worker, cell);
        worker.Transform.Position = start;
        var target = cell.Position;
        var direction = new Vector2(target.X - start.X, target.Y - start.Y);
        worker.PlayMovementAnimation(direction);
        var duration = speed > 0f ? direction.Length() / speed : 0f;
        var walk = Tweens.Sequence()
            .Append(worker.Transform.MoveTo(new Vector3(target.X, target.Y, start.Z), duration).SetEase(Ease.Linear))
            .AppendCallback(worker.PlayIdleAnimation);
        _movingWorkers[worker] = walk;
        return true;
    }

    /// <summary>
    /// The front-most walking worker that stood at <paramref name="point"/> (world x and y) at some moment of the
    /// last <paramref name="lagSec"/> seconds of its walk at <paramref name="speed"/>, or null: what the player saw
    /// and pressed may be a few frames behind a worker on its way.
    /// </summary>
    public WorkerView? FindWalkerAt(Vector2 point, float speed, float lagSec)
    {
        const int Samples = 6;
        WorkerView? found = null;
        foreach (var (worker, walk) in _movingWorkers)
        {
            if (!walk.IsActive || worker.Collider is not { } collider || TryGetCell(worker) is not { } cell
                || (found is not null && worker.Transform.Position.Y >= found.Transform.Position.Y))
            {
                continue;
            }

            var here = worker.Transform.Position;
            var way = new Vector2(cell.Position.X - here.X, cell.Position.Y - here.Y);
            var length = way.Length();
            if (length < 1e-4f)
            {
                continue;
            }

            // A point the worker covered t seconds ago lies its walk's t seconds ahead of that point now.
            var ahead = way / length * (speed * lagSec);
            for (var i = 0; i <= Samples; i++)
            {
                if (collider.OverlapPoint(point + (ahead * (i / (float)Samples))))
                {
                    found = worker;
                    break;
                }
            }
        }

        return found;
    }

    /// <summary>A random worker that is not busy, or null when there is none or the one drawn is still walking.</summary>
    public WorkerView? TryFindAvailableWorker()
    {
        var worker = GetAllComponents().FindRandom(FindAvailableWorkerPredicate);
        return worker is null || IsMoving(worker) ? null : worker;
    }

    /// <summary>The workers of <paramref name="workerType"/> in map order.</summary>
    public IEnumerable<WorkerView> GetAllWorkers(WorkerType workerType)
    {
        foreach (var worker in GetAllComponents())
        {
            if (worker.Type == workerType)
            {
                yield return worker;
            }
        }
    }

    /// <inheritdoc />
    public override GridCell Destroy(WorkerView view)
    {
        StopMovement(view);
        return base.Destroy(view);
    }

    /// <inheritdoc />
    public override void ChangeCell(WorkerView view, GridCell cell, Vector3? position = null)
    {
        StopMovement(view);
        base.ChangeCell(view, cell, position);
    }

    /// <inheritdoc />
    public override void RestorePosition(WorkerView view)
    {
        StopMovement(view);
        base.RestorePosition(view);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        foreach (var walk in _movingWorkers.Values)
        {
            if (walk.IsActive)
            {
                walk.Kill();
            }
        }

        _movingWorkers.Clear();
        base.Dispose();
    }
}
