#if DEBUG
using Hearth;
using Quarn;
using Quarn.DebugFlags;

namespace Fernhollow.Gameplay.Merge.Quests;

// Developer commands of a debug build: buttons of the debug-flag page in the group "Quests".
public sealed partial class QuestsManager
{
    /// <summary>The console name of <see cref="ResetAll"/>.</summary>
    public const string ResetAllCommand = "quests.resetall";

    /// <summary>The console name of <see cref="CompleteWaitingForLinks"/>.</summary>
    public const string CompleteWaitingForLinksCommand = "quests.completeWaitingForLinks";

    /// <summary>The scene's quests manager the commands act on; set while a Merge scene holds one.</summary>
    public static QuestsManager? Current { get => S.Current; set => S.Current = value; }

    /// <summary>Clears every saved quest state and pairs the table anew.</summary>
    [DebugFlagButton("resets all quests", category: "Quests")]
    public static void ResetAll()
    {
        if (Current is not { _progress: { } progress } manager)
        {
            return;
        }

        progress.QuestStates?.Clear();
        manager.Initialize();
        LogUtil.Log(LogMessenger, "All quests reseted");
    }

    /// <summary>Ends the delay of every timed link quest (up to 10,000 minutes).</summary>
    [DebugFlagButton("complete waiting for all link quests", category: "Quests")]
    public static void CompleteWaitingForLinks()
    {
        foreach (var quest in Current?._currentQuestsProgress ?? [])
        {
            if (quest.Data.Logic is QuestLogic.OpenLinkQuest)
            {
                QuestLogic.OpenLinkQuest.SetOpenedMinutesAgo(quest, 10000);
            }
        }

        LogUtil.Log(LogMessenger, "All quests completed waiting for links");
    }

    private static readonly EngineLocal<CurrentState> CurrentStateLocal = new(static () => new());

    private static CurrentState S => CurrentStateLocal.Value;

    private sealed class CurrentState
    {
        public QuestsManager? Current;
    }
}
#endif
