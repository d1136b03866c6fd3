/*
 * Covers how the battle tutorial hands a new player the first pets. TryForceApplyPetTeam is static
 * and turns a list of collected rewards into the saved team, while a BattleRewardManager instance
 * listens for completed hints and places the tutorial chest when its conditions hold. Both depend
 * on the saved team in the profile, which the tests inspect along with the analytics events.
 * OpenHints replaces the tutorial, letting a test complete hints and count calls and listeners.
 */
using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class BattleRewardManagerTests : BattleFlowTest
{
    [Fact]
    public void Collecting_the_tutorial_chest_of_pet_cards_saves_those_pets_as_the_team_in_chest_order()
    {
        var (cards, _) = StartRewards();

        // The order is deliberately not alphabetical, so a sorted team would fail. Cards are found
        // by id, such as PetFox, but the team stores the pet's name, Fox.
        BattleRewardManager.TryForceApplyPetTeam([Card(cards, "PetHedgehog"), Card(cards, "PetFox"), Card(cards, "PetBadger")]);

        Assert.Equal(["Hedgehog", "Fox", "Badger"], Profile.Progress.AutoBattleTeam.PetNames);
    }

    [Fact]
    public void Only_pet_cards_of_a_collection_make_the_team_and_tokens_alone_change_nothing()
    {
        var (cards, _) = StartRewards();

        BattleRewardManager.TryForceApplyPetTeam([new Reward(TokenType.Gold, 5)]);
        Assert.Empty(Profile.Progress.AutoBattleTeam.PetNames);

        // The gem carries no card and FarmerPower is a card without a pet, so both are skipped and
        // only Fox is saved.
        BattleRewardManager.TryForceApplyPetTeam([new Reward(TokenType.Gem, 1), Card(cards, "FarmerPower"), Card(cards, "PetFox")]);
        Assert.Equal(["Fox"], Profile.Progress.AutoBattleTeam.PetNames);
    }

    [Fact]
    public void A_player_with_a_saved_team_never_gets_the_chest_and_keeps_the_team()
    {
        // Before: whether the player had pets was read once per run, so later collections kept replacing the team.
        var (cards, rewards) = StartRewards();
        var hints = new OpenHints();
        using var manager = new BattleRewardManager(rewards, hints);
        // The team is saved after the manager was created, so the manager must look at the profile
        // when a hint completes, not just in its constructor.
        BattleRewardManager.TryForceApplyPetTeam([Card(cards, "PetFox")]);

        hints.Complete();
        BattleRewardManager.TryForceApplyPetTeam([Card(cards, "PetBadger")]);

        // No availability check at all means the manager stopped at the saved team before asking
        // the tutorial anything.
        Assert.Equal(0, hints.Checks);
        Assert.Equal(["Fox"], Profile.Progress.AutoBattleTeam.PetNames);
    }

    [Fact]
    public void The_tutorial_chest_is_placed_once_when_the_upgrade_step_is_done()
    {
        var (_, rewards) = StartRewards();
        var hints = new OpenHints { UpgradeWindowCompleted = false };
        using var manager = new BattleRewardManager(rewards, hints);

        hints.Complete();
        // A completed hint is not enough while the upgrade window is still open as a step.
        Assert.Empty(Sent);

        hints.UpgradeWindowCompleted = true;
        hints.Complete();
        // The second completion must find the chest already placed; otherwise the two card events
        // below would appear twice.
        hints.Complete();

        Assert.Equal(["Design Cards:Got:PetFox", "Design Cards:Got:PetHedgehog"], Sent); // the shipped tutorial chest, once
        // Disposed by hand so the listener count can be checked inside the test. The using
        // disposes it once more at the end, so Dispose has to bear a second call.
        manager.Dispose();
        Assert.Equal(0, hints.Listeners);
    }

    private static Reward Card(Fernhollow.Gameplay.Merge.Cards.CardManager cards, string id) => new(cards.GetCardById(id)!, 1);

    /// <summary>A tutorial that has every step open; the upgrade window's completion is set by the test.</summary>
    private sealed class OpenHints : IHintManager
    {
        private Action? _completed;

        public event Action? HintCompletedEvent
        {
            add => _completed += value;
            remove => _completed -= value;
        }

        public bool UpgradeWindowCompleted { get; set; } = true;

        public int Checks { get; private set; }

        /// <summary>
        /// A delegate without subscribers is null, which counts as zero listeners.
        /// </summary>
        public int Listeners => _completed?.GetInvocationList().Length ?? 0;

        public bool IsBuildingUpgradeAvailable => true;

        public bool IsBuildingPurchaseAvailableAvailable => true;

        public bool IsMiniGameAvailable => true;

        public bool IsShopAvailable => true;

        public bool IsRewardChestAvailable => true;

        public bool IsPvpAvailable => true;

        public bool IsBuildingAutoMiningAvailable => true;

        public bool IsQuestAvailable => true;

        public bool IsLeaderboardAvailable => true;

        public bool IsCardsAvailable => true;

        public bool IsPveAvailable => true;

        public bool IsDailySpinAvailable => true;

        public void Complete() => _completed?.Invoke();

        public bool IsWindowAvailable<TWindow>()
        {
            Checks++;
            return true;
        }

        /// <summary>
        /// Goes by the type's name alone; a window with another name is reported as not completed,
        /// whatever the flag says.
        /// </summary>
        public bool IsWindowCompleted<TWindow>() => typeof(TWindow).Name == "BuildingUpgradeWindow" && UpgradeWindowCompleted;

        public void CompleteWindow<TWindow>()
        {
        }

        public void TryShowHint(string text, Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
        {
        }

        public void TryHideHint()
        {
        }

        public void TryHideFinger()
        {
        }
    }
}
