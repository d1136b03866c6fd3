/*
 * Moves a saved position, an entry index and a condition index, through the configured worker
 * entries. Construction clamps that position, replays what lies before it as completed and derives
 * the current permissions. After that, spawns, buildings and tokens fill one shared event record,
 * which AddProgress offers to the current condition alone. When that condition completes, the
 * position moves on and Actualize works out anew what is allowed. Completion is held by the
 * configuration's condition objects, the position by the player's tutorial record. Once inactive,
 * the worker and resource point checks answer true for every type.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.BlockingConditions;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Tutorial.Blocking;

/// <summary>
/// The restricting half of the tutorial: walks the configured worker entries and their conditions one after
/// another as the board reports its events, and meanwhile decides which worker kinds may spawn, where and how many
/// resource points may appear, and whether the camera and idle workers may move. Made once per Merge scene load
/// from the saved position.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class BlockingManager : IBlockingManager
{
    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(BlockingManager), Color.Yellow);
    private static readonly WorkerType[] AllWorkerTypes = Enum.GetValues<WorkerType>();

    private readonly TutorialProgress _tutorial;
    private readonly BlockingConditionsConfig _config;
    private readonly HashSet<WorkerType> _availableWorkers = [];
    private readonly HashSet<WorkerType> _availableResourcePoints = [];
    private readonly BlockingVisitor _visitor = new();
    /// <summary>
    /// One record reused for all events. AddProgress clears it after use, so a field set by one
    /// kind of event does not leak into the next.
    /// </summary>
    private readonly BlockingProgress _progress = new();

    /// <summary>Restores the position saved in <paramref name="progress"/>'s tutorial record.</summary>
    /// <remarks>
    /// Every entry before the saved one counts as done whole, and the saved entry up to its saved condition. Saved
    /// indexes outside a (changed) configuration are clamped into it with a warning.
    /// </remarks>
    public BlockingManager(IPlayerProgress progress, BlockingConditionsConfig config)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        _tutorial = progress.Tutorial;
        _config = config;
        var workers = config.Workers;
        // A player who owns this building counts as finished: the position jumps to the last
        // condition of the last entry, for example (2, 3) with three entries and four conditions
        // in the last, and blocking is marked complete before IsActive is worked out below.
        if (workers.Count > 0 && progress.Buildings.Buildings.ContainsKey(Game.Buildings.MiniGameHouseID))
        {
            var last = workers.Count - 1;
            _tutorial.ActualizeBlockingIndex(last, Math.Max(0, workers[last].Conditions.Count - 1));
            _tutorial.CompleteBlocking();
        }

        // The order matters. Restore indexes the lists without range checks and so needs the
        // clamped position, and Actualize needs the sets Restore rebuilds to tell a newly unlocked
        // worker type from a known one.
        ClampSavedIndexes();
        Restore();
        IsResourcePointMaxLevelAvailable = IsMovementAvailable = progress.Workers.WorkersCount > 0;
        IsActive = config.IsActive && !_tutorial.IsBlockingCompleted;
        Actualize();
        // Applies past the first entry, or at its last condition: index 2 of three, or index 0
        // when there is only one. It must follow Actualize, which adds the current entry's worker
        // type, so that this type gets its resource points as well.
        if (workers.Count > 0 && (_tutorial.BlockingIndex > 0 || _tutorial.BlockingConditionIndex == workers[0].Conditions.Count - 1))
        {
            IsResourcePointMaxLevelAvailable = true;
            IsMovementAvailable = true;
            _availableResourcePoints.UnionWith(_availableWorkers);
        }
    }

    /// <summary>
    /// Raised with the entry's worker type when one of its conditions completes while its idle
    /// condition is complete. Listeners must accept repeats for the same entry; progress restored
    /// at load does not raise it.
    /// </summary>
    public event Action<WorkerType>? BuildingIdleAvailableEvent;

    public bool IsActive { get; private set; }

    /// <summary>The most resource points that may stand at once.</summary>
    public int MaxResourcePointsCount { get; private set; }

    public bool IsResourcePointMaxLevelAvailable { get; private set; }

    public bool IsMovementAvailable { get; private set; }

    /// <summary>
    /// The worker type unlocked last whose spawn has not been reported yet, or null when none is
    /// awaited.
    /// </summary>
    public WorkerType? ExpectedWorkerType { get; private set; }

    public bool IsWorkerAvailable(WorkerType workerType) => !IsActive || _availableWorkers.Contains(workerType);

    public bool IsResourcePointAvailable(WorkerType workerType) => !IsActive || _availableResourcePoints.Contains(workerType);

    /// <summary>A worker of <paramref name="workerType"/> spawned or merged; a merge frees movement and counts for nothing else.</summary>
    public void ChangeWorkerProgress(WorkerType workerType, TutorialWorkerState state)
    {
        // Returns before the shared record is touched, so a merge cannot advance any condition.
        if (state == TutorialWorkerState.Merged)
        {
            IsMovementAvailable = true;
            return;
        }

        // Cleared before the event is counted, because counting may unlock the next worker type
        // and set a new expectation.
        if (ExpectedWorkerType == workerType)
        {
            ExpectedWorkerType = null;
        }

        _progress.WorkerType = workerType;
        _progress.WorkerState = state;
        _progress.Value = 1;
        AddProgress();
    }

    /// <summary>A building of <paramref name="buildingType"/> (of <paramref name="workerType"/>, or none) reached <paramref name="state"/>.</summary>
    public void ChangeBuildingProgress(BuildingType buildingType, WorkerType? workerType, TutorialBuildingState state)
    {
        _progress.WorkerType = workerType;
        _progress.BuildingType = buildingType;
        _progress.BuildingState = state;
        _progress.Value = 1;
        AddProgress();
    }

    /// <summary>The player received <paramref name="amount"/> tokens of <paramref name="tokenType"/>.</summary>
    public void AddToken(TokenType tokenType, int amount)
    {
        _progress.TokenType = tokenType;
        _progress.Value = amount;
        AddProgress();
    }

    private void ClampSavedIndexes()
    {
        var workers = _config.Workers;
        if (workers.Count == 0)
        {
            return;
        }

        var entry = _tutorial.BlockingIndex;
        var condition = _tutorial.BlockingConditionIndex;
        if (entry >= workers.Count)
        {
            entry = workers.Count - 1;
            // Makes the clamp below choose the last condition: with three entries, a saved (5, 0)
            // becomes (2, 3) if the last entry has four conditions.
            condition = int.MaxValue;
        }

        entry = Math.Max(0, entry);
        // The inner maximum covers an entry without conditions, where the upper bound would be -1
        // and Math.Clamp would throw.
        condition = Math.Clamp(condition, 0, Math.Max(0, workers[entry].Conditions.Count - 1));
        if (entry != _tutorial.BlockingIndex || condition != _tutorial.BlockingConditionIndex)
        {
            LogUtil.LogWarning(Logger, $"Saved blocking position ({_tutorial.BlockingIndex}, {_tutorial.BlockingConditionIndex}) lies outside the configuration; continuing at ({entry}, {condition}).");
            _tutorial.BlockingIndex = entry;
            _tutorial.BlockingConditionIndex = condition;
        }
    }

    private void Restore()
    {
        var workers = _config.Workers;
        if (workers.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _tutorial.BlockingIndex; i++)
        {
            foreach (var condition in workers[i].Conditions)
            {
                condition.Complete();
            }

            _availableWorkers.Add(workers[i].WorkerType);
            _availableResourcePoints.Add(workers[i].WorkerType);
        }

        var current = workers[_tutorial.BlockingIndex];
        // At condition 0 the worker type stays out of the sets, which lets Actualize add it as new
        // and expect its first spawn.
        if (_tutorial.BlockingConditionIndex == 0)
        {
            return;
        }

        // Stops short of the saved index, since that condition is the one still to be met.
        for (var c = 0; c < _tutorial.BlockingConditionIndex; c++)
        {
            current.Conditions[c].Complete();
        }

        _availableWorkers.Add(current.WorkerType);
        _availableResourcePoints.Add(current.WorkerType);
    }

    private void Actualize()
    {
        var workers = _config.Workers;
        if (!_config.IsActive || !IsActive || workers.Count == 0)
        {
            ApplyDefaults();
            return;
        }

        // The end is read from the final condition of the final entry alone; the other entries are
        // not checked.
        var lastConditions = workers[^1].Conditions;
        IsActive = lastConditions.Count == 0 || !lastConditions[^1].IsCompleted;
        if (!IsResourcePointMaxLevelAvailable)
        {
            // Asked only while still false, so the permission is not withdrawn once given.
            IsResourcePointMaxLevelAvailable = _config.ResourcePointConditions.MaxLevelAvailabilityCondition?.IsCompleted ?? false;
        }

        var entry = workers[_tutorial.BlockingIndex];
        // Add is true only the first time a type is unlocked. When a later condition of the same
        // entry brings control back here after the worker has spawned, the expectation therefore
        // stays null.
        if (_availableWorkers.Add(entry.WorkerType))
        {
            ExpectedWorkerType = entry.WorkerType;
        }

        // The limit depends on the current condition, so it has to be worked out again whenever
        // the position moves.
        MaxResourcePointsCount = _config.ResourcePointConditions.GetMaxCount(CurrentCondition(entry));
        if (!IsActive)
        {
            _tutorial.CompleteBlocking();
        }
    }

    private void ApplyDefaults()
    {
        _availableWorkers.UnionWith(AllWorkerTypes);
        _availableResourcePoints.UnionWith(AllWorkerTypes);
        IsResourcePointMaxLevelAvailable = true;
        IsMovementAvailable = true;
        MaxResourcePointsCount = _config.ResourcePointConditions.DefaultMaxCount;
    }

    private BlockingCondition? CurrentCondition(BlockingConditionsConfig.Worker entry) =>
        _tutorial.BlockingConditionIndex < entry.Conditions.Count ? entry.Conditions[_tutorial.BlockingConditionIndex] : null;

    private void AddProgress()
    {
        if (!IsActive)
        {
            _progress.Clear();
            return;
        }

        var workers = _config.Workers;
        var entryIndex = _tutorial.BlockingIndex;
        var entry = workers[entryIndex];
        var condition = CurrentCondition(entry);
        if (condition is not null)
        {
            _visitor.AddProgress(condition, _progress);
        }

        // Cleared before the event below is raised, so a listener that reports something new
        // starts with an empty record. Any amount beyond what the condition needed is not carried
        // over to the next one.
        _progress.Clear();
        if (condition is null || !condition.IsCompleted)
        {
            return;
        }

        // With two entries of two and one conditions, the position runs (0, 0), (0, 1), (1, 0).
        // Completing the last leaves it in place, and Actualize then ends the blocking.
        var conditionIndex = _tutorial.BlockingConditionIndex;
        if (conditionIndex < entry.Conditions.Count - 1)
        {
            _tutorial.ActualizeBlockingIndex(entryIndex, conditionIndex + 1);
        }
        else if (entryIndex < workers.Count - 1)
        {
            _tutorial.ActualizeBlockingIndex(entryIndex + 1, 0);
        }

        Actualize();
        // The entry is still the one whose condition has just completed, even if the position now
        // points to the next, so the unlock goes to its own worker type.
        if (entry.BuildingResourcePointCondition is { IsCompleted: true })
        {
            _availableResourcePoints.Add(entry.WorkerType);
        }

        if (entry.BuildingIdleCondition is { IsCompleted: true })
        {
            BuildingIdleAvailableEvent?.Invoke(entry.WorkerType);
        }
    }
}
