#if DEBUG
using System.Globalization;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>Places a worker of any kind and level on the board, and makes a resource point of any kind and level the active one.</summary>
public sealed class CheatWorkersPage : CheatPage
{
    public const string SpawnWorkerName = "Spawn worker";
    public const string ActivateResourcePointName = "Activate resource point";

    /// <summary>The worker kinds in drop-down order.</summary>
    public static readonly IReadOnlyList<WorkerType> WorkerTypes = Enum.GetValues<WorkerType>();

    protected override IReadOnlyList<CheatItemData> BuildCheats() =>
    [
        new()
        {
            Name = SpawnWorkerName,
            ValueType = CheatInputType.Integer,
            DropdownValues = [.. WorkerTypes.Select(static t => t.ToString())],
            ApplyDelegate = (text, index) => SpawnWorker(WorkerTypes[index], int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture)),
        },
        new()
        {
            Name = ActivateResourcePointName,
            ValueType = CheatInputType.Integer,
            DropdownValues = [.. WorkerTypes.Select(static t => t.ToString())],
            ApplyDelegate = (text, index) => ActivateResourcePoint(WorkerTypes[index], int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture)),
        },
    ];

    private void ActivateResourcePoint(WorkerType type, int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var activate = RequireContext().ActivateResourcePoint ?? throw new InvalidOperationException("There are no resource points in this scene.");
        activate(type, level);
    }

    private void SpawnWorker(WorkerType type, int level)
    {
        var context = RequireContext();
        var maxLevel = context.Workers?.FindWorkerConfig(type)?.MaxLevel ?? throw new InvalidOperationException($"There is no {type} worker config.");
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, maxLevel);
        if (context.SpawnWorker is { } spawn)
        {
            if (!spawn(type, level))
            {
                throw new InvalidOperationException("The board has no free cell.");
            }

            return;
        }

        var (x, y) = FreeCell(context) ?? throw new InvalidOperationException("The board has no free cell.");
        context.Progress.Workers.AddWorker(x, y, type, level);
    }

    /// <summary>The first cell (row by row) that no worker, pack or building covers.</summary>
    private static (int X, int Y)? FreeCell(CheatContext context)
    {
        var grid = context.Grid ?? throw new InvalidOperationException("There is no grid config.");
        var taken = new HashSet<(int, int)>();
        foreach (var worker in context.Progress.Workers.Workers)
        {
            taken.Add((worker.X, worker.Y));
        }

        foreach (var pack in context.Progress.Workers.PackCells)
        {
            taken.Add((pack.X, pack.Y));
        }

        var buildings = grid.BuildingsPreset;
        foreach (var building in buildings.Idles.Values.Concat(buildings.Passives.Values))
        {
            for (var dx = 0; dx < building.Width; dx++)
            {
                for (var dy = 0; dy < building.Height; dy++)
                {
                    taken.Add((building.Position.X + dx, building.Position.Y + dy));
                }
            }
        }

        foreach (var point in buildings.ResourcePointPositions.Concat(buildings.Idles.Values.SelectMany(static i => i.ResourcePointPositions)))
        {
            taken.Add((point.X, point.Y));
        }

        for (var y = 0; y < grid.Height; y++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (!taken.Contains((x, y)))
                {
                    return (x, y);
                }
            }
        }

        return null;
    }
}
#endif
