using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Profile.Progress;
using Hearth;
using Hearth.Objects;
using Hearth.Tasks;
using Hearth.UI.Widgets;
using Quarn;
using Quarn.Engine.UIBinding.Bindings.List;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>
/// The list of open quests: filled item by item (300 ms apart) on every showing, completed quests left out. A
/// click starts or claims a quest; a link quest opens its dialog. A claimed reward is shown first and paid in
/// gems when the reward's window closes, in whatever way it closes.
/// </summary>
public sealed class QuestsWindow : DataWindowWithContext<QuestsWindow.Data, QuestsContext>
{
    /// <summary>The pause between two items appearing, in milliseconds.</summary>
    public const int ItemDelayMs = 300;

    /// <summary>The flying gem icons of a paid reward.</summary>
    public const int RewardIcons = 40;

    private Data _data;
    private CancellationTokenSource? _filling;

    /// <summary>The hint manager and the quests manager's list of quests (shared, not copied).</summary>
    public struct Data
    {
        public IHintManager? HintManager;
        public List<QuestInfo>? Quests;
    }

    /// <summary>The list's first-time hint; set by the template.</summary>
    public QuestsWindowTutorial? Tutorial { get; set; }

    /// <summary>The clicks of the list items; set by the template.</summary>
    public ListBindingButtonCallback? ItemClicks { get; set; }

    /// <summary>The running (or last) list filling; null before the first showing.</summary>
    public Task? Filling { get; private set; }

    /// <summary>The wallet paid rewards go to; the profile's unless a test sets one.</summary>
    public static WalletProgress? Wallet { get => S.Wallet; set => S.Wallet = value; }

    public override void Init(ref Data data) => _data = data;

    /// <summary>A click on a list item: a link quest opens its dialog; otherwise "go" or the reward, by status.</summary>
    public void OnQuestClicked(Button? button, QuestsContext.QuestGlimb item)
    {
        ArgumentNullException.ThrowIfNull(item);
        LogUtil.Log("Clicked " + item.Name.Value);
        Tutorial?.TryHide(_data.HintManager);
        var quest = item.Quest;
        if (quest.Data.Logic is QuestLogic.AbstractOpenLinkQuest)
        {
            if (Game.WindowManager?.GetWindow<QuestCheckWindow>() is { } dialog)
            {
                dialog.QuestsWindow = this;
                dialog.Context?.Quest.Value = item;
                dialog.UpdateState();
                dialog.Show();
            }

            return;
        }

        switch (quest.Status)
        {
            case QuestStatus.Go:
                quest.Data.Logic?.OnGoCommand(quest);
                break;
            case QuestStatus.CanClaim:
                LogUtil.Log("<color=green>Currency = " + quest.Data.Currency);
                ShowReward(item, TokenType.Gem);
                break;
        }

        item.Update();
        if (quest.Status == QuestStatus.Completed)
        {
            Context?.Quests.Remove(item);
        }
    }

    /// <summary>
    /// Shows the quest's reward; when that window hides (in any way) the quest is claimed, its item refreshed
    /// (and taken off an open list once completed) and the reward paid with flying icons.
    /// </summary>
    public static void ShowReward(QuestsContext.QuestGlimb item, TokenType token)
    {
        ArgumentNullException.ThrowIfNull(item);
        LogUtil.Log("TokenType = " + token);
        var window = QuestRewardWindow.Show(item.Quest.Reward);
        if (window is null)
        {
            Claim(item, token);
            return;
        }

        void OnHidden(Base.Window hidden)
        {
            window.HideEvent -= OnHidden;
            Claim(item, token);
        }

        window.HideEvent += OnHidden;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_data.Quests is null)
        {
            return;
        }

        _filling?.Cancel();
        _filling = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellation);
        Filling = FillAsync(_data.Quests, _filling.Token);
        _ = Tutorial?.TryShow(_data.HintManager);
    }

    protected override void OnDisable()
    {
        _filling?.Cancel();
        base.OnDisable();
    }

    protected override void SubscribeWhileShown() => ItemClicks?.OnClick += OnItemClicked;

    protected override void UnsubscribeWhileShown() => ItemClicks?.OnClick -= OnItemClicked;

    private static void Claim(QuestsContext.QuestGlimb item, TokenType token)
    {
        var quest = item.Quest;
        quest.Data.Logic?.OnClaimCommand(quest);
        item.Update();
        if (quest.Status == QuestStatus.Completed && Game.WindowManager?.GetWindow<QuestsWindow>() is { IsActiveAndEnabled: true } list)
        {
            list.Context?.Quests.Remove(item);
        }

        if ((Wallet ?? Game.Profile?.Progress.Wallet) is { } wallet)
        {
            wallet.AddWithFlightAndSound(token, quest.Reward, RewardIcons);
        }
    }

    private void OnItemClicked(Button button, object? data)
    {
        if (data is QuestsContext.QuestGlimb item)
        {
            OnQuestClicked(button, item);
        }
    }

    private async Task FillAsync(List<QuestInfo> quests, CancellationToken cancellation)
    {
        if (Context is not { } context)
        {
            return;
        }

        context.Quests.Clear();
        foreach (var quest in quests.ToArray())
        {
            if (quest.Status == QuestStatus.Completed)
            {
                continue;
            }

            var item = new QuestsContext.QuestGlimb(quest);
            item.Update();
            context.Quests.Add(item);
            try
            {
                await Awaits.Milliseconds(ItemDelayMs, cancellation: cancellation);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (!EngineObject.IsAlive(this))
            {
                return;
            }
        }
    }

    private static readonly EngineLocal<WalletState> WalletStateLocal = new(static () => new());

    private static WalletState S => WalletStateLocal.Value;

    private sealed class WalletState
    {
        public WalletProgress? Wallet;
    }
}
