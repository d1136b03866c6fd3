using Fernhollow.Configs.Quests;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The quests' saved states; the quests manager changes them, then calls <see cref="CallChanged"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class QuestsProgress : ProfileProgress
{
    /// <summary>Null until the quests manager first runs.</summary>
    [JsonProperty("questStates", Order = 0)]
    public List<QuestState>? QuestStates { get; set; }

    public void CallChanged() => InvokeChangeEvent();
}
