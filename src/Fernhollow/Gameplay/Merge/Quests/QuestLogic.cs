using System.Globalization;
using Fernhollow.Configs.Quests;
using Quarn;
using Quarn.Data;
using Quarn.Util;

namespace Fernhollow.Gameplay.Merge.Quests;

/// <summary>
/// The behaviour of a quest, read from the quest table's Fon cell: its progress maximum, its status and what its
/// "go" and "claim" commands do. The base kind is claimable once the quest's progress reaches the maximum; the
/// nested kinds add daily logins, opened links, partner confirmations and the messenger's premium page.
/// </summary>
/// <remarks>
/// A logic object is made once per table row; everything that belongs to the player lives in the quest's saved
/// state. Minutes are Unix minutes of the calendar clock. Main thread only.
/// </remarks>
public partial class QuestLogic : DataBase, ILogMessenger
{
    /// <summary>1 for every kind; no table parameter sets it.</summary>
    public virtual int ProgressMax => 1;

    /// <summary>The quest's in-memory progress.</summary>
    public virtual int GetCurrentProgress(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        return quest.Progress;
    }

    /// <summary>
    /// Reports the quest completed and saves the in-memory progress; called after the player has seen the reward,
    /// before the reward is added by the quests window.
    /// </summary>
    public virtual void OnClaimCommand(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        Game.AnalyticsManager?.QuestCompleted(quest.Name);
        quest.SaveProgress();
    }

    /// <summary>Starts the quest: reports it started; the base has nothing to open.</summary>
    public virtual void OnGoCommand(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        Game.AnalyticsManager?.QuestStarted(quest.Name);
    }

    /// <summary>Completed once the saved progress reaches the maximum; claimable when the current progress equals it; else go.</summary>
    public virtual QuestStatus GetStatus(QuestInfo quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (quest.State.Progress >= ProgressMax)
        {
            return QuestStatus.Completed;
        }

        return GetCurrentProgress(quest) == ProgressMax ? QuestStatus.CanClaim : QuestStatus.Go;
    }

    /// <summary>The calendar clock's Unix minutes truncated to 32 bits, as the quests compare them.</summary>
    protected static int NowMinutes => unchecked((int)TimeUtil.UnixNowMinutes);

    /// <summary>The custom property <paramref name="name"/> as a whole number; 0 when it is missing or does not parse.</summary>
    protected static int ReadMinutes(QuestInfo quest, string name) =>
        quest.State.CustomProperties is { } properties && properties.TryGetValue(name, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Whether the custom property <paramref name="name"/> is present.</summary>
    protected static bool HasProperty(QuestInfo quest, string name) => quest.State.CustomProperties?.ContainsKey(name) ?? false;

    /// <summary>Writes a custom property, making the dictionary on the first write.</summary>
    protected static void WriteProperty(QuestInfo quest, string name, string value) => (quest.State.CustomProperties ??= [])[name] = value;

    /// <summary>Stores the calendar clock's Unix minutes under <paramref name="name"/> and answers the stored text.</summary>
    protected static string WriteNowMinutes(QuestInfo quest, string name)
    {
        var text = TimeUtil.UnixNowMinutes.ToString(CultureInfo.InvariantCulture);
        WriteProperty(quest, name, text);
        return text;
    }

    /// <summary>
    /// Opens <paramref name="link"/> when it is an absolute https address; anything else is refused and logged,
    /// and so is an address the desktop cannot open. Answers whether the address was handed on.
    /// </summary>
    protected bool TryOpen(string? link)
    {
        if (!QuestLinks.TryGetAddress(link, out var address))
        {
            LogUtil.LogError(this, "Refused to open '" + link + "': a quest opens absolute https addresses only.");
            return false;
        }

        LogUtil.Log(this, "Opening:" + link);
        if (!QuestLinks.Open(address, out var error))
        {
            LogUtil.LogError(this, "Could not open " + address.AbsoluteUri + ": " + error);
        }

        return true;
    }
}
