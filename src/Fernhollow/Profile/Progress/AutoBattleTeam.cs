using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The player's saved pet team, by pet name, in the order the pets were saved.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AutoBattleTeam : ProfileProgress
{
    [JsonProperty("cardId", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private HashSet<string> _petNames = [];

    public IReadOnlyCollection<string> PetNames => _petNames;

    /// <summary>Replaces the team by the pets' names in list order (a repeated name is kept once) and raises once.</summary>
    public void SaveTeam(IEnumerable<string> petNames)
    {
        ArgumentNullException.ThrowIfNull(petNames);
        _petNames.Clear();
        foreach (var name in petNames)
        {
            _petNames.Add(name);
        }

        InvokeChangeEvent();
    }

    /// <summary>Empties the team and raises.</summary>
    public void ResetProgress()
    {
        _petNames.Clear();
        InvokeChangeEvent();
    }
}
