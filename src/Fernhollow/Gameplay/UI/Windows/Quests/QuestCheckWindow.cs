using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>
/// The dialog of a link quest: "subscribe" opens the link (and restarts a timed quest's delay), "check" takes the
/// reward once the quest can be claimed. It shows the start area until the quest is claimable, the checking note
/// once the link was opened, and either the countdown of a timed quest or the wait for a partner's confirmation.
/// </summary>
public sealed class QuestCheckWindow : DataWindowWithContext<QuestCheckWindow.Data, QuestsCheckContext>
{
    /// <summary>No data: the list window sets the quest before showing the dialog.</summary>
    public struct Data
    {
    }

    /// <summary>The list window that opened the dialog.</summary>
    public QuestsWindow? QuestsWindow { get; set; }

    /// <summary>The start button's area; set by the template.</summary>
    public SceneObject? SubscribeState { get; set; }

    /// <summary>Shown once the link was opened; set by the template.</summary>
    public SceneObject? CheckingState { get; set; }

    /// <summary>The countdown of a timed link quest; set by the template.</summary>
    public SceneObject? WaitingState { get; set; }

    /// <summary>The wait for a partner's confirmation; set by the template.</summary>
    public SceneObject? WaitingPartnershipState { get; set; }

    public Button? SubscribeButton { get; set; }

    public Button? CheckButton { get; set; }

    public override void Init(ref Data data)
    {
    }

    /// <summary>Shows the states that fit the quest's status and, for a timed quest, the time left.</summary>
    public void UpdateState()
    {
        if (Context?.Quest.Value is not { } item)
        {
            return;
        }

        var quest = item.Quest;
        Context.CanClaim.Value = quest.Status == QuestStatus.CanClaim;
        SubscribeState?.IsActive = !Context.CanClaim.Value;
        if (quest.Data.Logic is not QuestLogic.AbstractOpenLinkQuest)
        {
            return;
        }

        CheckingState?.IsActive = QuestLogic.AbstractOpenLinkQuest.IsLinkOpened(quest);
        WaitingPartnershipState?.IsActive = true;
        WaitingState?.IsActive = false;
        if (quest.Data.Logic is QuestLogic.OpenLinkQuest timed)
        {
            Context.WaitingTime.Value = Math.Max(0, timed.RemainingTime(quest)).ToTimeFormat(false);
            WaitingPartnershipState?.IsActive = false;
            WaitingState?.IsActive = true;
        }
    }

    /// <summary>Opens the link (a timed quest's delay starts again) and refreshes.</summary>
    public void OnSubscribeClicked()
    {
        if (Context?.Quest.Value is not { } item)
        {
            return;
        }

        item.Quest.Data.Logic?.OnGoCommand(item.Quest);
        item.Update();
        UpdateState();
    }

    /// <summary>Refreshes; when the quest can be claimed, shows its reward and hides the dialog.</summary>
    public void OnCheckClicked()
    {
        if (Context?.Quest.Value is not { } item)
        {
            return;
        }

        if (item.Quest.Status == QuestStatus.CanClaim)
        {
            Context.CanClaim.Value = true;
        }

        item.Update();
        UpdateState();
        if (Context.CanClaim.Value)
        {
            QuestsWindow.ShowReward(item, TokenType.Gem);
            Hide();
        }
    }

    protected override void SubscribeWhileShown()
    {
        SubscribeButton?.Clicked += OnSubscribeClicked;
        CheckButton?.Clicked += OnCheckClicked;
    }

    protected override void UnsubscribeWhileShown()
    {
        SubscribeButton?.Clicked -= OnSubscribeClicked;
        CheckButton?.Clicked -= OnCheckClicked;
    }
}
