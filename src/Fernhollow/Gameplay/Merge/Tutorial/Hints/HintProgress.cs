using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.Hints.Waiting;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>The latest event as the hint conditions see it; every field but <see cref="Value"/> and <see cref="WindowType"/> may be absent.</summary>
public sealed class HintProgress
{
    public TutorialWorkerPackState? WorkerPackState { get; set; }

    public TutorialWorkerState? WorkerState { get; set; }

    public TutorialBuildingState? BuildingState { get; set; }

    public BuildingType? BuildingType { get; set; }

    public WorkerType? WorkerType { get; set; }

    public TokenType? TokenType { get; set; }

    public int? WorkerLevel { get; set; }

    public WindowActionWaitingHintCondition.ActionType? WindowActionType { get; set; }

    /// <summary>How much the event counts for (tokens received).</summary>
    public int Value { get; set; }

    /// <summary>The run-time class of the window opened or hidden, or null.</summary>
    public Type? WindowType { get; set; }

    /// <summary>Forgets the event.</summary>
    public void Clear()
    {
        WorkerPackState = null;
        WorkerState = null;
        BuildingState = null;
        BuildingType = null;
        WorkerType = null;
        TokenType = null;
        WorkerLevel = null;
        WindowActionType = null;
        Value = 0;
        WindowType = null;
    }
}
