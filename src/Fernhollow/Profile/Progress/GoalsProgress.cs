using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The partner goals already reported, so that each is sent once.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GoalsProgress : ProfileProgress
{
    [JsonProperty("completedGoals", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private HashSet<string> _completedGoals = [];

    public IReadOnlyCollection<string> CompletedGoals => _completedGoals;

    public bool IsGoalCompleted(string goalId) => _completedGoals.Contains(goalId);

    /// <summary>Adds the goal; raises only when it was new.</summary>
    public void CompleteGoal(string goalId)
    {
        ArgumentNullException.ThrowIfNull(goalId);
        if (_completedGoals.Add(goalId))
        {
            InvokeChangeEvent();
        }
    }
}
