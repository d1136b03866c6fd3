using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>The link-quest dialog's binding context: the quest's list item, the time left of its delay and whether it can be claimed.</summary>
public sealed class QuestsCheckContext : GlimbAndContextBehaviour
{
    public readonly Property<QuestsContext.QuestGlimb?> Quest = new();

    /// <summary>The delay left, as localized days, hours and minutes.</summary>
    public readonly Property<string> WaitingTime = new();

    public readonly Property<bool> CanClaim = new();
}
