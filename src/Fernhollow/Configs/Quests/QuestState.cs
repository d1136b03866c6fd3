using Quarn.Data;

namespace Fernhollow.Configs.Quests;

/// <summary>The saved state of one quest: its id, the last saved progress and the quest logic's own values.</summary>
public sealed class QuestState : DataBase
{
    /// <summary>The quest id.</summary>
    public string? Name { get; set; }

    /// <summary>The last saved progress.</summary>
    public int Progress { get; set; }

    /// <summary>The quest logic's own values; null until first written.</summary>
    public Dictionary<string, string>? CustomProperties { get; set; }
}
