using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;

namespace Fernhollow.Gameplay.Merge.Tutorial.Blocking;

/// <summary>One board event as the blocking conditions see it; every field but <see cref="Value"/> may be absent.</summary>
public sealed class BlockingProgress
{
    public TutorialWorkerState? WorkerState { get; set; }

    public WorkerType? WorkerType { get; set; }

    public TutorialBuildingState? BuildingState { get; set; }

    public BuildingType? BuildingType { get; set; }

    public TokenType? TokenType { get; set; }

    /// <summary>How much the event counts for.</summary>
    public int Value { get; set; }

    /// <summary>Forgets the event.</summary>
    public void Clear()
    {
        WorkerState = null;
        WorkerType = null;
        BuildingState = null;
        BuildingType = null;
        TokenType = null;
        Value = 0;
    }
}
