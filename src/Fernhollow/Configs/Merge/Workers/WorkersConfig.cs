using Fernhollow.Configs.Loading;
using Fernhollow.Numerics;

namespace Fernhollow.Configs.Merge.Workers;

/// <summary>
/// The balance of the board's workers: the worker pack price, one entry per worker kind with its levels and
/// looks, and the tuning of spawning, wandering, merging and automatic dragging. Read-only at run time.
/// </summary>
public sealed partial class WorkersConfig : ConfigAsset
{
    private int _startingCost = 0;
    private float _costCoefficient = 0.5f;
    private string _workerPrefab = string.Empty;
    private string _packPrefab = string.Empty;
    private WorkerConfig[] _workers = [];
    private SpawnConfig _spawn = new();
    private MovementConfig _movement = new();
    private MergeConfig _merge = new();
    private AutoDragConfig _autoDrag = new();

    /// <summary>Gold price of the first worker pack.</summary>
    public int StartingCost => _startingCost;

    /// <summary>Quadratic growth factor of the pack price; see <see cref="CalculatePackPrice"/>.</summary>
    public float CostCoefficient => _costCoefficient;

    /// <summary>Name of the template worker objects are made from.</summary>
    public string WorkerPrefab => _workerPrefab;

    /// <summary>Name of the template worker packs are made from.</summary>
    public string PackPrefab => _packPrefab;

    /// <summary>One entry per worker kind, in the order the kinds unlock.</summary>
    public IReadOnlyList<WorkerConfig> Workers => _workers;

    public SpawnConfig Spawn => _spawn;

    public MovementConfig Movement => _movement;

    public MergeConfig Merge => _merge;

    public AutoDragConfig AutoDrag => _autoDrag;

    /// <summary>The first entry of that kind (an earlier duplicate wins), or null.</summary>
    public WorkerConfig? FindWorkerConfig(WorkerType type)
    {
        foreach (var worker in _workers)
        {
            if (worker.Type == type)
            {
                return worker;
            }
        }

        return null;
    }

    /// <summary>
    /// The gold price of the next pack after <paramref name="packsBought"/> packs: the ceiling of
    /// <see cref="CostCoefficient"/> × n × n + <see cref="StartingCost"/>, in double precision.
    /// </summary>
    public BigNumber CalculatePackPrice(int packsBought)
    {
        var n = (double)packsBought;
        return Math.Ceiling(_costCoefficient * n * n + _startingCost);
    }
}
