using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Logger;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Grid;

/// <summary>
/// Places building models on the board's cells and remembers which building each cell belongs to. A cell is
/// either occupied by a building (marked in the cell, so workers cannot stand there) or a slot cell (known here
/// only; a worker can be dropped on it to work in the building).
/// </summary>
/// <remarks>Main thread only. Placement gaps are logged as warnings and answered with null.</remarks>
public sealed class BuildingGrid : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BuildingGrid));

    private readonly GridManager _gridManager;
    private readonly GridConfig.GridCellColors? _cellColors;
    private readonly Dictionary<GridCell, Building> _cells = [];
    private readonly Func<string, Sprite?>? _findSprite;

    /// <param name="gridManager">The board's cells.</param>
    /// <param name="cellColors">The editor colours of building and slot cells, or null.</param>
    /// <param name="findSprite">Finds a passive building's configured picture by name, or null to keep the template's.</param>
    public BuildingGrid(GridManager gridManager, GridConfig.GridCellColors? cellColors, Func<string, Sprite?>? findSprite = null)
    {
        ArgumentNullException.ThrowIfNull(gridManager);
        _gridManager = gridManager;
        _cellColors = cellColors;
        _findSprite = findSprite;
    }

    /// <summary>Places a worker kind's home around the preset's central cell with the slots of its view; its cells are taken later by <see cref="OccupyCells"/>.</summary>
    public BuildingIdle? TryInstantiateIdle(BuildingIdleConfig config, GridBuildingsPresetConfig.Building preset, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(preset);
        var central = _gridManager.TryGetCell(preset.Position.X, preset.Position.Y);
        if (central is null)
        {
            Log.AddField("BuildingType", BuildingType.Idle).AddField("WorkerType", config.WorkerType).AddField("Position", Text(preset.Position.X, preset.Position.Y))
                .Warning("Cell not found. Instantiate Idle.");
            return null;
        }

        if (InstantiateView<BuildingIdleView>(config.Prefab, parent) is not { } view)
        {
            return null;
        }

        var building = new BuildingIdle(config, view, central, preset.Width, preset.Height);
        foreach (var slot in view.Slots)
        {
            var position = slot.Transform.Position;
            var cell = _gridManager.TryGetCell(position) ?? central;
            building.AddSlot(slot.Type, cell, null, position);
        }

        return building;
    }

    /// <summary>Places a resource point on the free cell (x, y) with a slot on each free neighbour (top, right, bottom, left).</summary>
    public BuildingResourcePoint? TryInstantiateResourcePoint(string viewTemplate, string? slotHighlightTemplate, Transform? parent, Vector2Int position)
    {
        var cell = _gridManager.TryGetCell(position.X, position.Y);
        if (!IsValid(cell))
        {
            Log.AddField("Position", Text(position.X, position.Y)).Warning("Cell is not free. Instantiate Resource Point.");
            return null;
        }

        if (InstantiateView<BuildingCompositeResourcePointView>(viewTemplate, parent) is not { } view)
        {
            return null;
        }

        var building = new BuildingResourcePoint(view, cell);
        OccupyCell(building, cell);
        var highlight = string.IsNullOrEmpty(slotHighlightTemplate) ? null : Hearth.Resources.Assets.Load<SceneObject>(slotHighlightTemplate);
        AddResourcePointSlot(building, WorkerSlotType.Top, position.X, position.Y + 1, highlight, view.Transform);
        AddResourcePointSlot(building, WorkerSlotType.Right, position.X + 1, position.Y, highlight, view.Transform);
        AddResourcePointSlot(building, WorkerSlotType.Bottom, position.X, position.Y - 1, highlight, view.Transform);
        AddResourcePointSlot(building, WorkerSlotType.Left, position.X - 1, position.Y, highlight, view.Transform);
        return building;
    }

    /// <summary>Places a bought building around the preset's central cell and occupies its footprint, up to the first cell that is not free.</summary>
    public BuildingPassive? TryInstantiatePassive(BuildingPassiveConfig config, GridBuildingsPresetConfig.Building preset, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(preset);
        var central = _gridManager.TryGetCell(preset.Position.X, preset.Position.Y);
        if (!IsValid(central))
        {
            Log.AddField("ID", config.ID).AddField("Position", Text(preset.Position.X, preset.Position.Y)).Warning("Cell not found. Instantiate Passive.");
            return null;
        }

        if (InstantiateView<BuildingPassiveView>(config.Prefab, parent) is not { } view)
        {
            return null;
        }

        var building = new BuildingPassive(config, view, central, _findSprite);
        WalkFootprint(building, central, preset.Width, preset.Height, true, OccupyCell);
        return building;
    }

    /// <summary>Takes the idle building's footprint for good: each cell is occupied by the building and blocked.</summary>
    public void OccupyCells(BuildingIdle building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_gridManager.TryGetCell(building.CenterPosition) is not { } central)
        {
            return;
        }

        WalkFootprint(building, central, building.Width, building.Height, false, (b, cell) =>
        {
            cell.Release();
            OccupyCell(b, cell);
            cell.Block();
        });
    }

    /// <summary>Frees a retired resource point's slot cells and its own cell.</summary>
    public void ReleaseResourcePoint(BuildingResourcePoint building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var central = _gridManager.TryGetCell(building.CenterPosition);
        if (central is null)
        {
            Log.AddField("Position", building.CenterPosition).Warning("Cell not found. Release Resource Point.");
            return;
        }

        foreach (var cell in building.GetSlotCells())
        {
            FreeCell(building, cell);
        }

        FreeCell(building, central);
    }

    /// <summary>The building registered at <paramref name="cell"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public T? TryGetBuilding<T>(GridCell? cell)
        where T : Building => cell is not null && _cells.TryGetValue(cell, out var building) ? building as T : null;

    /// <summary>The building registered at the cell under <paramref name="position"/> when it is a <typeparamref name="T"/>; null outside the board.</summary>
    public T? TryGetBuilding<T>(Vector3 position)
        where T : Building => TryGetBuilding<T>(_gridManager.TryGetCell(position));

    /// <summary>The building registered at cell (x, y) when it is a <typeparamref name="T"/>; null outside the board.</summary>
    public T? TryGetBuilding<T>(int x, int y)
        where T : Building => TryGetBuilding<T>(_gridManager.TryGetCell(x, y));

    /// <summary>Releases every registered cell (blocked cells keep their occupier) and forgets them.</summary>
    public void Dispose()
    {
        foreach (var cell in _cells.Keys)
        {
            cell.Release();
        }

        _cells.Clear();
    }

    /// <summary>
    /// Calls <paramref name="action"/> for each cell of a width × height footprint around <paramref name="central"/>,
    /// column by column from the left, each column from the top; an even size takes its extra column on the right and
    /// its extra row at the bottom. The walk stops with a warning at the first cell that is missing (or, with
    /// <paramref name="fullCheck"/>, not free).
    /// </summary>
    internal void WalkFootprint(Building building, GridCell central, int width, int height, bool fullCheck, Action<Building, GridCell> action)
    {
        var startX = -(width / 2) + (width % 2 == 0 ? 1 : 0);
        var startY = (height / 2) - (height % 2 == 0 ? 1 : 0);
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                var x = central.X + startX + i;
                var y = central.Y + startY - j;
                var cell = _gridManager.TryGetCell(x, y);
                if (cell is null || (fullCheck && !IsValid(cell)))
                {
                    Log.AddField("BuildingType", building.Type).AddField("Position", Text(x, y)).Warning("Cell not available.");
                    return;
                }

                action(building, cell);
            }
        }
    }

    private static string Text(int x, int y) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    private static T? InstantiateView<T>(string template, Transform? parent)
        where T : Component
    {
        var source = string.IsNullOrEmpty(template) ? null : Hearth.Resources.Assets.Load<SceneObject>(template);
        if (source is null)
        {
            Log.AddField("Template", template).Warning("There is no building template.");
            return null;
        }

        var copy = EngineObject.Instantiate(source, parent);
        if (copy.GetComponent<T>() is { } view)
        {
            return view;
        }

        Log.AddField("Template", template).AddField("View", typeof(T).Name).Warning("The building template has no view.");
        EngineObject.Destroy(copy);
        return null;
    }

    private bool IsValid([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GridCell? cell) => cell is not null && !cell.IsOccupied && !_cells.ContainsKey(cell);

    private void AddResourcePointSlot(BuildingResourcePoint building, WorkerSlotType type, int x, int y, SceneObject? highlightTemplate, Transform viewTransform)
    {
        var cell = _gridManager.TryGetCell(x, y);
        if (!IsValid(cell))
        {
            Log.AddField("Position", Text(x, y)).Warning("Cell is not free. Instantiate Resource Point slot.");
            return;
        }

        var particle = highlightTemplate is null ? null : EngineObject.Instantiate(highlightTemplate, viewTransform).GetComponentInChildren<ParticleEmitter>(true);
        building.AddSlot(type, cell, particle, null);
        if (_cellColors is { } colors)
        {
            cell.SetSpecialColor(colors.Slot);
        }

        _cells[cell] = building;
    }

    private void OccupyCell(Building building, GridCell cell)
    {
        _cells[cell] = building;
        cell.Occupy(building.ID);
        if (_cellColors is { } colors && colors.Buildings.TryGetValue(building.Type, out var color))
        {
            cell.SetSpecialColor(color);
        }
    }

    private void FreeCell(Building building, GridCell cell)
    {
        _cells.Remove(cell);
        cell.SetSpecialColor(null);
        if (cell.OccupierID == building.ID)
        {
            cell.Release();
        }
    }
}
