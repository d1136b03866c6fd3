/*
 * Covers drawing cards, collecting and reserving fragments, and levelling up through the card
 * manager. Each test builds a manager from a small JSON-like config made by CardsFixture, over one
 * shared progress object that holds saved cards and wallet. Draws take scripted random numbers, so
 * an exact card can be expected. The manager writes to the progress object, which is why tests
 * check both the card and the saved state.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Tests.Gameplay.Merge.Cards;

public sealed class CardManagerTests
{
    private readonly PlayerProgress _progress = new();

    [Theory]
    [InlineData(0u, "A")] // r = 1
    [InlineData(9u, "A")] // r = 10
    [InlineData(10u, "B")] // r = 11
    [InlineData(39u, "B")] // r = 40
    [InlineData(40u, "A")] // wraps to r = 1
    public void A_draw_gives_each_card_exactly_its_weights_share(uint raw, string expected)
    {
        // The weights add up to 40, so a raw number becomes r = raw % 40 + 1: A takes r from 1 to
        // 10 and B from 11 to 40. The cases sit on both edges of each range, and raw 40 wraps
        // round to A.
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A", weight: 10), CardsFixture.Card("B", weight: 30)), _progress, new ScriptedRandomSource(raw));
        var found = new List<ICard>();

        manager.FindAvailableCards(found, 1, null);

        Assert.Equal([expected], found.Select(c => c.ID));
    }

    [Fact]
    public void A_found_out_card_is_skipped_and_the_last_eligible_card_is_the_fallback()
    {
        // Five fragments complete card A, and they are saved before the manager is built so that
        // it starts with A already found.
        _progress.Cards.Set("A", new CardProgress { FragmentsAmount = 5 });
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A", weight: 10), CardsFixture.Card("B", weight: 30)), _progress, new ScriptedRandomSource(34u));
        var found = new List<ICard>();

        manager.FindAvailableCards(found, 1, null);

        // B is the only card that can still drop, so whatever the random number, the draw must end
        // on it.
        Assert.Equal(["B"], found.Select(c => c.ID));
    }

    [Fact]
    public void Asking_for_more_cards_than_can_drop_gives_each_droppable_card_once()
    {
        // C is marked as not available as a reward, which leaves two droppable cards for a request
        // of three.
        var config = CardsFixture.Config(CardsFixture.Card("A"), CardsFixture.Card("B"), CardsFixture.Card("C", extra: "\"_isNotAvailableAsReward\": true, \"_workerType\": \"Farmer\""));
        var manager = CardsFixture.Manager(config, _progress, new ScriptedRandomSource(0u, 1u, 0u, 1u));
        // The list starts with a stale entry to prove that the manager clears it before adding
        // results.
        var found = new List<ICard> { null! };

        manager.FindAvailableCards(found, 3, null);

        // Sorted before comparing, because the order in which the two cards are drawn does not
        // matter here.
        Assert.Equal(["A", "B"], found.Select(c => c.ID).Order());
    }

    [Fact]
    public void A_draw_of_one_type_takes_only_that_type_and_a_type_without_cards_gives_none()
    {
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A"), CardsFixture.Card("R", type: "Rare")), _progress);
        var found = new List<ICard>();

        // A negative count still returns the Rare card, so it is not treated as a request for
        // nothing.
        manager.FindAvailableCards(found, -1, Fernhollow.Configs.Cards.CardType.Rare);
        Assert.Equal(["R"], found.Select(c => c.ID));

        // The same list is reused and still holds R, so an empty result also shows that it was
        // cleared.
        manager.FindAvailableCards(found, 2, Fernhollow.Configs.Cards.CardType.Legendary);
        Assert.Empty(found);
    }

    [Fact]
    public void No_card_is_left_once_each_is_fully_found_or_not_available_as_reward()
    {
        var config = CardsFixture.Config(CardsFixture.Card("A"), CardsFixture.Card("C", extra: "\"_isNotAvailableAsReward\": true, \"_workerType\": \"Farmer\""));
        var manager = CardsFixture.Manager(config, _progress);
        Assert.True(manager.IsAnyNotFoundCardLeft());

        // Five fragments complete A, and C never counted because it cannot be a reward, so nothing
        // is left to find.
        manager.AddFragments("A", 5);

        Assert.False(manager.IsAnyNotFoundCardLeft());
        Assert.Equal(["A"], manager.GetAllFoundedCards().Select(c => c.ID));
    }

    [Fact]
    public void Fragments_are_clipped_to_what_the_card_needs_and_collected_reserved_fragments_lower_the_reservation()
    {
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A")), _progress);
        var card = (Card)manager.GetCardById("A")!;

        // The card needs five fragments, and found, reserved and not found always add up to that
        // in the checks below: reserving 3 leaves 2.
        manager.ReserveFragments("A", 3);
        Assert.Equal((3, 2), (card.ReservedFragmentsAmount, card.NotFoundFragmentsAmount));
        // Only 2 of these 10 fit, so the reservation stops at 5.
        manager.ReserveFragments("A", 10);
        Assert.Equal((5, 0), (card.ReservedFragmentsAmount, card.NotFoundFragmentsAmount));

        // Collected fragments come out of the reservation first: 2 found leaves 5 − 2 = 3
        // reserved, and nothing becomes unreserved.
        manager.AddFragments("A", 2);
        Assert.Equal((2, 3, 0), (card.Progress.FragmentsAmount, card.ReservedFragmentsAmount, card.NotFoundFragmentsAmount));

        // Only 3 are still needed, so 47 of the 50 are dropped and the reservation ends at zero.
        manager.AddFragments("A", 50);
        Assert.Equal((5, 0, 0), (card.Progress.FragmentsAmount, card.ReservedFragmentsAmount, card.NotFoundFragmentsAmount));
        Assert.Equal(5, _progress.Cards.Get("A")!.FragmentsAmount);
        Assert.Equal(1, manager.FoundCardsCount);
        Assert.True(manager.NeedsSort);
    }

    [Fact]
    public void A_card_whose_first_level_is_free_reaches_it_with_its_first_fragment()
    {
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A", levels: CardsFixture.FreeFirstLevel)), _progress);
        var card = manager.GetCardById("A")!;
        // A card without fragments is at level 0 and gives no value, even when its first level
        // costs nothing.
        Assert.Equal((0, 0), (card.Level, card.Value));

        // No call to level up is made: adding the fragment is enough to reach the free level, and
        // the new level is saved as well.
        manager.AddFragments("A", 1);

        Assert.Equal((1, 5), (card.Level, card.Value));
        Assert.Equal(1, _progress.Cards.Get("A")!.Level);
    }

    [Theory]
    [InlineData(150, 0, false)] // two gold items of 100: each alone is affordable, both together are not
    [InlineData(200, 0, true)]
    [InlineData(500, 9, false)] // the bones item is not affordable
    [InlineData(500, 10, true)]
    public void A_level_up_checks_every_price_item_together_before_it_pays_and_levels(int gold, int bones, bool levels)
    {
        // Gold is listed twice, so the check has to sum items of the same token: 150 covers either
        // 100 but not the 200 they cost together. The zero bone item must not block a wallet
        // without bones.
        const string TwoPrices = """[ { "_value": 4, "_requiredFragmentsAmount": 2, "_prices": [ { "_token": "Gold", "_amount": "100" }, { "_token": "Gold", "_amount": "100" }, { "_token": "Bone", "_amount": "0" } ] } ]""";
        // The bone count of a case also picks its price table: 0 uses the double gold price, any
        // other count uses 100 gold with 10 bones.
        var levelsJson = bones == 0 ? TwoPrices : """[ { "_value": 4, "_requiredFragmentsAmount": 2, "_prices": [ { "_token": "Gold", "_amount": "100" }, { "_token": "Bone", "_amount": "10" } ] } ]""";
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A", levels: levelsJson)), _progress);
        manager.AddFragments("A", 2);
        _progress.Wallet.Set(TokenType.Gold, gold);
        _progress.Wallet.Set(TokenType.Bone, bones);
        var card = manager.GetCardById("A")!;

        // Availability and the handler's result must agree, so a button driven by the first is not
        // refused by the second.
        Assert.Equal(levels, card.IsLevelUpAvailable);
        Assert.Equal(levels, manager.LevelUpCardHandler(card));

        Assert.Equal(levels ? 1 : 0, _progress.Cards.Get("A")!.Level);
        var paidGold = bones == 0 ? 200 : 100;
        // On refusal both balances must be untouched; with 500 gold and 9 bones, the gold must not
        // be taken before the bones are found to be short.
        Assert.Equal(levels ? gold - paidGold : gold, (double)_progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(levels ? bones - (bones == 0 ? 0 : 10) : bones, (double)_progress.Wallet.Get(TokenType.Bone));
    }

    [Fact]
    public void A_level_up_without_enough_fragments_changes_nothing()
    {
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A")), _progress);
        // Four is one fragment short, and the wallet is filled with 1000 gold so that money cannot
        // be the reason for the refusal.
        manager.AddFragments("A", 4);
        _progress.Wallet.Set(TokenType.Gold, 1000);

        Assert.False(manager.LevelUpCardHandler(manager.GetCardById("A")!));

        Assert.Equal(1000, (double)_progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(0, manager.GetCardById("A")!.Level);
    }

    [Fact]
    public void Unknown_card_ids_are_refused()
    {
        var manager = CardsFixture.Manager(CardsFixture.Config(CardsFixture.Card("A")), _progress);

        // Changing an unknown card throws, while looking one up returns null, so callers of
        // GetCardById must handle null.
        Assert.Throws<ArgumentException>(() => manager.AddFragments("nope", 1));
        Assert.Throws<ArgumentException>(() => manager.ReserveFragments("nope", 1));
        Assert.Null(manager.GetCardById("nope"));
    }
}
