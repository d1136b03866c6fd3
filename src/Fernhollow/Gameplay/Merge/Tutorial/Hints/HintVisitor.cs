/*
 * Matches the latest game event against a hint condition, with one Visit overload holding the rule
 * for each kind of condition. TryComplete parks the event in a field, lets the condition call back
 * the overload for its kind, then reads the condition's own completed flag. Waiting conditions
 * complete on a single match, while progress conditions add up matches over several events.
 * HintManager uses it for both activation and completion conditions.
 */
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Configs.Tutorial.Hints.Progress;
using Fernhollow.Configs.Tutorial.Hints.Waiting;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>Offers one event to a hint condition of any kind.</summary>
/// <param name="pveLossCount">The saved number of lost PvE battles, read at every visit of a PvE-loss condition.</param>
public sealed class HintVisitor(Func<int> pveLossCount) : IHintConditionVisitor
{
    private readonly Func<int> _pveLossCount = pveLossCount ?? throw new ArgumentNullException(nameof(pveLossCount));
    /// <summary>
    /// Set only while TryComplete runs, because the Visit signatures leave no room to pass the
    /// event.
    /// </summary>
    private HintProgress? _progress;

    /// <summary>Offers <paramref name="progress"/> to <paramref name="condition"/> and answers whether it is completed now.</summary>
    public bool TryComplete(HintCondition condition, HintProgress progress)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(progress);
        _progress = progress;
        try
        {
            condition.Accept(this);
        }
        finally
        {
            // Runs even if the visit throws, so no event stays behind for a later visit.
            _progress = null;
        }

        // Reports the condition's state, not whether this event matched: a condition completed
        // earlier still answers true on an unrelated event.
        return condition.IsCompleted;
    }

    public void Visit(WorkerPackWaitingHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CompleteIf(condition, _progress?.WorkerPackState == condition.State);
    }

    public void Visit(WorkerWaitingHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CompleteIf(condition, _progress?.WorkerState == condition.State);
    }

    public void Visit(WorkerLevelWaitingHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CompleteIf(condition, _progress?.WorkerLevel == condition.Level);
    }

    public void Visit(BuildingWaitingHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CompleteIf(condition, _progress is { } p && p.BuildingType == condition.BuildingType && p.BuildingState == condition.State);
    }

    public void Visit(WindowActionWaitingHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Compares the short run-time class name, without namespace, so a window of a derived
        // class does not match its base class's name.
        CompleteIf(
            condition,
            _progress is { WindowType: { } type } p && type.Name == condition.Window && p.WindowActionType == condition.Type);
    }

    public void Visit(BuildingProgressHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // A condition without a worker type counts the event whichever worker it names; one with a
        // type needs that same type.
        if (_progress is { } p
            && p.BuildingType == condition.BuildingType
            && p.BuildingState == condition.State
            && (condition.WorkerType is not { } workerType || p.WorkerType == workerType))
        {
            condition.AddProgress(1);
        }
    }

    public void Visit(PlayerLosePveHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Reads the saved count instead of the event, so even an empty event, as at the scene's
        // post-start, can complete it.
        CompleteIf(condition, _pveLossCount() == condition.LevelsToLose);
    }

    public void Visit(TokenProgressHintCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (_progress is { } p && p.TokenType == condition.Type)
        {
            // Adds the event's amount rather than one: events of 5 and 3 matching tokens add 8.
            condition.AddProgress(p.Value);
        }
    }

    private static void CompleteIf(HintCondition condition, bool isMatch)
    {
        if (isMatch)
        {
            condition.Complete();
        }
    }
}
