using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Partnership;

/// <summary>The partner goals, and which server rewards belong to partner quests.</summary>
public sealed class PartnershipConfig : ConfigAsset
{
    private PartnershipGoalsConfig _goals = new();
    private ConfigDictionary<string, string> _questRewards = new();

    public PartnershipGoalsConfig Goals => _goals;

    /// <summary>Server reward id to partner quest name; rewards not listed are taken at once.</summary>
    public IReadOnlyDictionary<string, string> QuestRewards => _questRewards;
}
