/*
 * Stands in for the battle windows so tests can press their buttons from code. The Show methods
 * store what the flow passed in and show a real Window component, and methods such as Pick, Play,
 * Confirm and Continue raise the callbacks a player's click would. Flows must attach their
 * handlers before the window is shown or clicked, and the level panel and the end window drop
 * theirs on hiding. The order of callback and hide inside each button method is therefore part of
 * the behaviour under test.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

/// <summary>Battle windows that record what the flows open, built on real windows so their hide events are the real ones.</summary>
internal sealed class FakeBattleWindows : IAutoBattleWindows
{
    public FakeBattleWindows()
    {
        Panel = Make<LevelPanel>("LevelSelectionPanel");
        Squad = Make<SquadWindow>("BattleSquadWindow");
        Team = Make<TeamWindow>("PlayerTeamPetWindow");
        End = Make<EndWindow>("AutoBattleEndWindow");
    }

    public LevelPanel Panel { get; }

    public SquadWindow Squad { get; }

    public TeamWindow Team { get; }

    public EndWindow End { get; }

    public ILevelSelectionPanel? LevelSelectionPanel => Panel;

    public IAutoBattleEndWindow? AutoBattleEndWindow => End;

    public void ShowLevelSelectionPanel() => Panel.Show();

    public void HideLevelSelectionPanel() => Panel.Hide();

    public IBattleSquadWindow? ShowBattleSquadWindow(IAutoBattleStrategy strategy, IPlayerFightData enemyData)
    {
        // Strategy and enemy are set before Show, so code that reacts to the window opening
        // already finds them.
        Squad.Strategy = strategy;
        Squad.EnemyData = enemyData;
        Squad.Show();
        return Squad;
    }

    public IPlayerTeamPetWindow? ShowPlayerTeamPetWindow(List<IPetConfig> pets)
    {
        Team.Pets = pets;
        Team.Show();
        return Team;
    }

    /// <summary>As the real end window: without a chest in the list the rewards are collected at once.</summary>
    public void ShowAutoBattleEndWindow(BattleResult result, IReadOnlyList<IReward> rewards)
    {
        End.Result = result;
        // Copied into a new list, so later changes to the flow's list do not alter what was
        // recorded.
        End.Rewards = [.. rewards];
        End.Show();
        if (!rewards.Any(r => r.Type == RewardType.Chest))
        {
            // Raised inside the call that opens the window, so a flow that subscribes to
            // OnCollectRewards only afterwards would miss the payout.
            End.Collect();
        }
    }

    private static T Make<T>(string name)
        where T : Window, new()
    {
        var node = new SceneObject(name);
        // The node is switched off before the component is added, so the window starts hidden
        // until a flow shows it.
        node.IsActive = false;
        return node.AddComponent<T>();
    }

    internal sealed class LevelPanel : Window, ILevelSelectionPanel
    {
        public event Action<int>? OnLevelSelected;

        public int LevelListeners => OnLevelSelected?.GetInvocationList().Length ?? 0;

        public void Pick(int level) => OnLevelSelected?.Invoke(level);

        protected override void OnHide()
        {
            base.OnHide();
            // Handlers last for one showing only; a manager from an earlier selection does not
            // hear picks made after the panel is shown again.
            OnLevelSelected = null;
        }
    }

    internal sealed class SquadWindow : Window, IBattleSquadWindow
    {
        public IAutoBattleStrategy? Strategy { get; set; }

        public IPlayerFightData? EnemyData { get; set; }

        public Action? OnChangeTeam { get; set; }

        public Action? OnBattleStart { get; set; }

        public void Play()
        {
            // Hides first, so the window is already closed when the battle start callback runs.
            Hide();
            OnBattleStart?.Invoke();
        }
    }

    internal sealed class TeamWindow : Window, IPlayerTeamPetWindow
    {
        public List<IPetConfig> Pets { get; set; } = [];

        public Action<List<IPetConfig>>? OnTeamConfirmed { get; set; }

        public void Confirm(List<IPetConfig> team)
        {
            // The team is handed over before the window hides, so whatever waits for the hide can
            // already read the confirmed team.
            OnTeamConfirmed?.Invoke(team);
            Hide();
        }
    }

    internal sealed class EndWindow : Window, IAutoBattleEndWindow
    {
        public event Action? OnClosed;

        public event Action? OnCollectRewards;

        public BattleResult Result { get; set; }

        public List<IReward> Rewards { get; set; } = [];

        public void Collect() => OnCollectRewards?.Invoke();

        /// <summary>The collect button with a chest: pays and hides without raising <see cref="OnClosed"/>.</summary>
        public void CollectChest()
        {
            // Must come before Hide, which clears the handlers; in the other order nothing would
            // be paid.
            OnCollectRewards?.Invoke();
            Hide();
        }

        public void Continue()
        {
            // Raised before Hide for the same reason: OnHide sets OnClosed to null.
            OnClosed?.Invoke();
            Hide();
        }

        protected override void OnHide()
        {
            base.OnHide();
            // After this a further Collect reaches nobody, so one window cannot pay twice.
            OnClosed = null;
            OnCollectRewards = null;
        }
    }
}
