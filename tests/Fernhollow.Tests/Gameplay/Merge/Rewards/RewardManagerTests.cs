/*
 * Checks what RewardManager grants for token, card, rating and chest records, and how it draws the
 * cards of a chest. The manager is built over a real card manager and player progress, so results
 * are read from the wallet, the cards and the rating. Records are borrowed with AddReward, filled
 * with Init and handed back to the pool by GiveRewards. Drawn cards hold reserved fragments until
 * they are granted, and GiveChestReward draws, grants and then raises RewardsShown with data for
 * the window.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class RewardManagerTests : GlobalStateTest
{
    /// <summary>
    /// Level 1 allows three cards of up to three fragments, level 5 one card with one fragment, so
    /// a draw shows which level's limits were applied.
    /// </summary>
    private const string RewardsJson = """
        { "_specialChests": { "Basic": { "_dataAsset": "Chests/Basic" }, "Special": { "_dataAsset": "Chests/Special" } },
          "_levels": { "1": { "_maxCardsAmount": 3, "_maxTypeCardsAmount": 3 }, "5": { "_maxCardsAmount": 1, "_maxTypeCardsAmount": 1 } } }
        """;

    private readonly PlayerProgress _progress = new();
    private readonly CardManager _cards;
    private readonly RewardManager _manager;
    private readonly List<RewardWindow.Data> _shown = [];

    public RewardManagerTests()
    {
        var config = CardsFixture.Config(
            CardsFixture.Card("A", levels: CardsFixture.OneLevel),
            CardsFixture.Card("B", levels: CardsFixture.OneLevel),
            CardsFixture.Card("Wolf", kind: "PetsCardConfig", extra: "\"_sprite\": \"\""));
        _cards = CardsFixture.Manager(config, _progress);
        _manager = new RewardManager(ConfigFixture.Load<RewardsConfig>(RewardsJson), null, _progress, _cards, null);
        _manager.RewardsShown += _shown.Add;
        // The pet's name equals the card's id, "Wolf", which ties the card to its entry among the
        // new pets.
        _manager.Pets = [ConfigFixture.Load<PetConfig>("{ \"petName\": \"Wolf\" }")];
    }

    [Fact]
    public void A_token_reward_adds_the_full_amount_to_the_wallet()
    {
        _manager.GiveRewards([new Reward(TokenType.Gold, 2.5), new Reward(TokenType.Gem, 3)]);

        Assert.Equal(2.5, (double)_progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(3, (double)_progress.Wallet.Get(TokenType.Gem));
    }

    [Fact]
    public void Card_and_rating_rewards_reach_the_card_and_the_rating_and_a_chest_changes_nothing_but_still_joins_the_pool()
    {
        var records = new List<Reward>();
        _manager.AddReward(records).Init(_cards.GetCardById("A")!, 2);
        _manager.AddReward(records).Init(RewardType.Rating, 7);
        _manager.AddReward(records).Init(RewardType.Chest, 1);

        _manager.GiveRewards(records);

        Assert.Equal(2, _cards.GetCardById("A")!.AvailableFragmentsAmount);
        Assert.Equal(7, _progress.AutoBattlePvp.Rating);
        // Wallet entries may exist as long as they are zero; the chest record must not put an
        // amount in one.
        Assert.DoesNotContain(_progress.Wallet.Tokens, t => !t.Value.IsZero);
        // All three records return, including the chest that granted nothing, so a caller must not
        // go on using records after handing them over.
        Assert.Equal(3, _manager.PooledRecordsCount);
    }

    // A defeat's fifth of a level's two bones is none, and "0  Bone added" was logged for it.
    [Theory]
    [InlineData(RewardType.Token)]
    [InlineData(RewardType.Card)]
    [InlineData(RewardType.Rating)]
    public void A_reward_of_nothing_grants_nothing_and_tells_no_one(RewardType type)
    {
        var reported = new List<TokenType>();
        _manager.TutorialTokenReporter = (token, _) => reported.Add(token);
        // One counter serves the wallet, the cards and the rating, so a change notice from the
        // wrong one is caught as well.
        var changes = 0;
        _progress.Wallet.ChangeEvent += () => changes++;
        _progress.Cards.ChangeEvent += () => changes++;
        _progress.AutoBattlePvp.ChangeEvent += () => changes++;
        var reward = new Reward(TokenType.Bone, 0);
        if (type == RewardType.Card)
        {
            reward.Init(_cards.GetCardById("A")!, 0);
        }
        else if (type == RewardType.Rating)
        {
            reward.Init(RewardType.Rating, 0);
        }

        _manager.GiveRewards([reward]);

        Assert.Equal(0, changes);
        Assert.Empty(_progress.Wallet.Tokens);
        Assert.False(_cards.GetCardById("A")!.IsFound);
        Assert.Empty(reported);
        Assert.DoesNotContain(Sink.Messages, m => m.Contains("added", StringComparison.Ordinal));
        // A zero amount skips the grant but not the return to the pool; otherwise such records
        // would be lost to reuse.
        Assert.Equal(1, _manager.PooledRecordsCount);
    }

    [Fact]
    public void A_reward_of_an_unknown_type_is_refused()
    {
        // The cast makes a value outside the handled types, which has to throw instead of being
        // silently dropped.
        var reward = new Reward((RewardType)9, 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => _manager.GiveReward(reward));
    }

    [Fact]
    public void A_chest_draw_holds_up_to_the_levels_card_count_each_with_reserved_fragments_within_the_limits()
    {
        // Seeding with the round number makes the draws repeatable. Each round grants what it
        // drew, so the cards fill up and later rounds can reach the case where none is left.
        for (var round = 0; round < 20; round++)
        {
            GlobalRandom.InitState(round);
            var list = new List<Reward>();
            // Has to be read before the draw, which reserves fragments and so may change the
            // answer.
            var anyLeft = _cards.IsAnyNotFoundCardLeft();
            _manager.AddCards(list);

            // With cards left a draw holds one to three of them; with none left it must be empty.
            Assert.InRange(list.Count, anyLeft ? 1 : 0, anyLeft ? 3 : 0);
            Assert.Equal(list.Count, list.Select(r => r.GetCard()!.ID).Distinct().Count());
            Assert.All(list, r => Assert.InRange((double)r.Amount, 1, 3));
            _manager.GiveRewards(list);
        }

        // Every reservation must have been used up by its grant. One left behind would go on
        // counting against the card in later draws.
        Assert.All(_cards.Cards, c => Assert.True(c.ReservedFragmentsAmount == 0 && c.Progress.FragmentsAmount <= 5));
    }

    [Fact]
    public void A_village_level_change_changes_the_next_draws_limits()
    {
        // Moves from level 1's limits of three to level 5's limits of one; the next draw must
        // follow without a new manager.
        _manager.VillageLevelChangedHandler(5);
        var list = new List<Reward>();

        _manager.AddCards(list);

        var only = Assert.Single(list);
        Assert.Equal(1, (double)only.Amount);
        Assert.Equal(1, _cards.GetCardById(only.GetCard()!.ID)!.Config.MaxLevel);
    }

    [Fact]
    public void A_chest_grants_its_cards_before_the_window_opens_and_the_window_keeps_its_own_records()
    {
        var completion = new TaskCompletionSource<bool>();

        _manager.GiveChestReward(RewardSpecialChestType.Basic, completion);

        var data = Assert.Single(_shown);
        Assert.Equal("Chests/Basic", data.DataAsset);
        Assert.Same(completion, data.WindowCompletionSource);
        // Copies the values out of the records. Keeping the records themselves would compare them
        // with themselves later and hide a change.
        var before = data.Rewards!.Select(r => (r.Type, r.GetCard()?.ID, (double)r.Amount)).ToList();
        Assert.NotEmpty(before);
        // The cards start without fragments, so equal numbers prove that the grant was already
        // made, and made once.
        Assert.All(data.Rewards!, r => Assert.Equal((double)r.Amount, _cards.GetCardById(r.GetCard()!.ID)!.AvailableFragmentsAmount));

        // Records go back to the pool in the grant; taking them out again must not change what the window shows.
        var taken = new List<Reward>();
        // A draw holds at most three cards, so five withdrawals empty the pool of them. A record
        // shared with the window would now read 999 gold.
        for (var i = 0; i < 5; i++)
        {
            _manager.AddReward(taken).Init(TokenType.Gold, 999);
        }

        Assert.Equal(before, data.Rewards!.Select(r => (r.Type, r.GetCard()?.ID, (double)r.Amount)).ToList());
    }

    [Fact]
    public void Only_pet_cards_found_newly_by_a_chest_get_a_new_pet_entry()
    {
        _cards.AddFragments("A", 1);
        // The scripted values make the draw include Wolf, which free random numbers could leave
        // out.
        GlobalRandom.Source = new ScriptedRandomSource(2u, 0u, 1u, 2u, 0u, 0u, 0u);

        _manager.GiveChestReward(RewardSpecialChestType.Special, null);

        var data = Assert.Single(_shown);
        var ids = data.Rewards!.Select(r => r.GetCard()!.ID).ToList();
        Assert.Contains("Wolf", ids);
        // Wolf alone counts: A and B are not pet cards, however many of them the chest holds.
        Assert.Single(data.NewPetCards!);
    }
}
