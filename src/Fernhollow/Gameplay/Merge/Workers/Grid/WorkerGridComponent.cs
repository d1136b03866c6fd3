using System.Numerics;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Grid;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Workers.Grid;

/// <summary>
/// The views of one kind on the board (workers or packs): which view stands on which cell, made from a pool of
/// copies of a template. A view on the board occupies its cell with its engine instance id.
/// </summary>
/// <remarks>
/// The views are kept in a map whose order is its slot order: insertion order, except that a new entry takes the
/// slot most recently freed by a removal. Rules that pick the first matching view rely on that order. Main thread only.
/// </remarks>
public class WorkerGridComponent<TComponent> : IDisposable
    where TComponent : Component
{
    private readonly ComponentPool<TComponent> _pool;
    private readonly TryGetInstantiateCellDelegate _tryGetInstantiateCell;
    private readonly Dictionary<TComponent, GridCell> _components = [];

    /// <summary>Views are copies of <paramref name="template"/> under <paramref name="parent"/>; new ones go where <paramref name="tryGetInstantiateCell"/> says.</summary>
    public WorkerGridComponent(TComponent template, Transform? parent, TryGetInstantiateCellDelegate tryGetInstantiateCell)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(tryGetInstantiateCell);
        _pool = new ComponentPool<TComponent>(template, parent);
        _tryGetInstantiateCell = tryGetInstantiateCell;
    }

    /// <summary>The number of views on the board.</summary>
    public int Count => _components.Count;

    /// <summary>Makes <paramref name="capacity"/> copies up front.</summary>
    public void PreloadPool(int capacity) => _pool.Preload(capacity);

    /// <summary>A view from the pool at <paramref name="position"/>'s x and y (its own z kept), on no cell.</summary>
    public TComponent InstantiateWithoutCell(Vector3 position)
    {
        var view = _pool.Get();
        SetPositionXY(view, position);
        return view;
    }

    /// <summary>A view from the pool on the cell the instantiate callback gives, or null when it gives none.</summary>
    public TComponent? TryInstantiate()
    {
        if (_tryGetInstantiateCell() is not { } cell)
        {
            return null;
        }

        var view = InstantiateWithoutCell(cell.Position);
        Add(view, cell);
        return view;
    }

    /// <summary>Records <paramref name="view"/> on <paramref name="cell"/> and occupies the cell with it.</summary>
    public void Add(TComponent view, GridCell cell)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(cell);
        _components[view] = cell;
        cell.Occupy(view.InstanceId);
    }

    /// <summary>Frees the view's cell, takes it off the board back into the pool and returns the cell it stood on.</summary>
    public virtual GridCell Destroy(TComponent view)
    {
        var cell = _components[view];
        cell.Release();
        _components.Remove(view);
        _pool.Release(view);
        return cell;
    }

    /// <summary>The first view in map order recorded on <paramref name="cell"/>, or null.</summary>
    public TComponent? FindComponent(GridCell cell)
    {
        foreach (var (view, viewCell) in _components)
        {
            if (ReferenceEquals(viewCell, cell))
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>The cell <paramref name="view"/> is recorded on, or null when it is not on the board.</summary>
    public GridCell? TryGetCell(TComponent view) => _components.GetValueOrDefault(view);

    /// <summary>Moves <paramref name="view"/> from its cell to <paramref name="cell"/> and places it at <paramref name="position"/>, else at the cell's centre (its z kept).</summary>
    public virtual void ChangeCell(TComponent view, GridCell cell, Vector3? position = null)
    {
        ArgumentNullException.ThrowIfNull(cell);
        _components[view].Release();
        _components[view] = cell;
        cell.Occupy(view.InstanceId);
        SetPositionXY(view, position ?? cell.Position);
    }

    /// <summary>Puts the view back at its cell's centre.</summary>
    public virtual void RestorePosition(TComponent view) => SetPositionXY(view, _components[view].Position);

    /// <summary>The views on the board in map order; a live view.</summary>
    public Dictionary<TComponent, GridCell>.KeyCollection GetAllComponents() => _components.Keys;

    /// <summary>The board coordinates of the view's cell.</summary>
    public (int X, int Y) GetCellInfo(TComponent view)
    {
        var cell = _components[view];
        return (cell.X, cell.Y);
    }

    /// <summary>
    /// Disposes the disposable views on the board and frees their cells, forgets them and destroys every copy, those
    /// on the board too: a view left alive after its board would still take taps meant for the next board.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var (view, cell) in _components)
        {
            (view as IDisposable)?.Dispose();
            cell.Release();
            if (Hearth.Objects.EngineObject.IsAlive(view))
            {
                _pool.Release(view);
            }
        }

        _components.Clear();
        _pool.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void SetPositionXY(TComponent view, Vector3 position)
    {
        var transform = view.Transform;
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
    }
}
