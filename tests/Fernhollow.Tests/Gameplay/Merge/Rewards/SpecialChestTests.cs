/*
 * Checks what a special chest contains and what buying it does to the player, with a reward
 * manager built on small JSON configs and no scene. Manager turns short card descriptions into a
 * card manager and a reward manager that share one PlayerProgress, and records every reward window
 * the manager asks for. Describe turns rewards into short texts, so a chest's content can be
 * compared as an ordered list.
 */
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Models.Preview;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class SpecialChestTests
{
    /// <summary>
    /// The Rare chest holds 10 cards: 4 certain rare ones spread over at most 2 cards, and the 6
    /// others over at most 3 basic cards. A basic card that nobody can take pays 1 gem. Level 1 is
    /// present but sets no multipliers.
    /// </summary>
    private const string RewardsJson = """
        { "_specialChests": { "Rare": { "_dataAsset": "Chests/Rare", "_token": { "_token": "Gem", "_amount": "5" }, "_totalCardsAmount": 10,
              "_maxBasicTypeAmount": 3, "_certainCards": { "Rare": { "_amount": 4, "_maxTypeAmount": 2 } } } },
          "_chestCardGemsCompensation": { "Basic": 1, "Rare": 5 },
          "_levels": { "1": { } } }
        """;

    /// <summary>
    /// The level list limits how many fragments a chest can still give a card: 5 with this one, 1
    /// with One and 2 with Two.
    /// </summary>
    private static readonly string Five = CardsFixture.OneLevel;
    private static readonly string One = """[ { "_value": 1, "_requiredFragmentsAmount": 1, "_prices": [ { "_token": "Gold", "_amount": "1" } ] } ]""";
    private static readonly string Two = """[ { "_value": 1, "_requiredFragmentsAmount": 2, "_prices": [ { "_token": "Gold", "_amount": "1" } ] } ]""";

    private readonly PlayerProgress _progress = new();
    private readonly List<RewardWindow.Data> _shown = [];

    /// <summary>
    /// A card is written as id:type:fragments it can take. The expected list starts with the
    /// chest's own token, Gem 5, so a second gem entry at the end is the compensation; the last
    /// value tells whether cards took the whole amount.
    /// </summary>
    public static TheoryData<string[], string[], bool> Compositions => new()
    {
        // Two rare cards share the certain 4; the basic 6 go 2, 2, 2.
        { ["R1:Rare:5", "R2:Rare:5", "B1:Basic:5", "B2:Basic:5", "B3:Basic:5"], ["Gem 5", "R1 2", "R2 2", "B1 2", "B2 2", "B3 2"], true },

        // One rare card misses 1: the 3 it cannot take join the basic share (9 = 3, 3, 3) and are not paid as gems too.
        { ["R1:Rare:1", "B1:Basic:5", "B2:Basic:5", "B3:Basic:5"], ["Gem 5", "R1 1", "B1 3", "B2 3", "B3 3"], true },

        // The basic cards take only 4 of 9: the 5 left are paid once, as basic gems.
        { ["R1:Rare:1", "B1:Basic:2", "B2:Basic:2"], ["Gem 5", "R1 1", "B1 2", "B2 2", "Gem 5"], false },

        // No card at all: everything is paid as gems at the basic rate.
        { [], ["Gem 5", "Gem 10"], false },
    };

    [Theory]
    [MemberData(nameof(Compositions))]
    public void A_special_chest_is_composed_in_order_token_certain_basic_gems(string[] cards, string[] expected, bool containsAll)
    {
        var manager = Manager(cards);

        // The price of 10 gems is what the player would pay and does not enter the content.
        var chest = manager.CreateSpecialChest(RewardSpecialChestType.Rare, TokenType.Gem, 10);

        Assert.Equal(expected, chest.Rewards.Select(Describe));
        Assert.Equal(containsAll, chest.IsContainsAllCards);
        // CertainCards states the configured promise of 4, even where the rewards hold fewer rare
        // cards or none.
        Assert.Equal(4, chest.CertainCards[Fernhollow.Configs.Cards.CardType.Rare]);
    }

    [Fact]
    public void A_level_multiplier_scales_fragments_token_and_certain_cards_truncating()
    {
        var config = ConfigFixture.Load<RewardsConfig>("""
            { "_specialChests": { "Basic": { "_token": { "_token": "Gold", "_amount": "10" }, "_totalCardsAmount": 7, "_certainCards": { "Rare": { "_amount": 3 } } } },
              "_levels": { "1": { "_specialChests": { "Basic": { "_tokenMultiplier": 2.5, "_totalCardsAmountMultiplier": 1.5, "_certainCardMultipliers": { "Rare": 1.5 } } } } } }
            """);
        // 7 × 1.5 = 10.5 becomes 10 cards and 3 × 1.5 = 4.5 becomes 4 certain ones, while the
        // token's 10 × 2.5 = 25 is exact.
        var chest = new RewardChestPreview(new TokenItem(TokenType.Gem, 1), config.SpecialChests[RewardSpecialChestType.Basic], config.Levels[1].SpecialChests[RewardSpecialChestType.Basic]);

        Assert.Equal((10, 25d, 4), (chest.TotalCardsAmount, (double)chest.Token.Amount, chest.CertainCards[Fernhollow.Configs.Cards.CardType.Rare]));
    }

    /// <summary>
    /// The cases are a free chest with an empty wallet, a wallet one gem short, and a wallet that
    /// matches the price exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    public void A_purchase_charges_the_price_then_grants_and_shows_the_content_or_changes_nothing(int price, int gems, bool bought)
    {
        var manager = Manager(["R1:Rare:5", "B1:Basic:5"]);
        _progress.Wallet.Set(TokenType.Gem, gems);
        var chest = manager.CreateSpecialChest(RewardSpecialChestType.Rare, TokenType.Gem, price);
        // Copied into a list before the purchase, because a successful purchase empties the
        // chest's rewards.
        var content = chest.Rewards.Select(Describe).ToList();
        // R1 takes the 4 certain cards, B1 takes 5 of the remaining 6, and the last one is paid as
        // 1 gem.
        Assert.Equal(["Gem 5", "R1 4", "B1 5", "Gem 1"], content);

        Assert.Equal(bought, manager.AddPurchaseToPlayer(chest));

        if (bought)
        {
            Assert.Equal(content, Assert.Single(_shown).Rewards!.Select(Describe));
            Assert.Empty(chest.Rewards);
            Assert.Equal((4, 5), (_progress.Cards.Get("R1")!.FragmentsAmount, _progress.Cards.Get("B1")!.FragmentsAmount));
            // The chest returns 6 gems, 5 as its token and 1 as compensation, so paying 10 out of
            // 10 leaves 6.
            Assert.Equal(gems - price + 6, (double)_progress.Wallet.Get(TokenType.Gem));
        }
        else
        {
            Assert.Empty(_shown);
            Assert.Equal(gems, (double)_progress.Wallet.Get(TokenType.Gem));
            Assert.Empty(_progress.Cards.Cards);
        }
    }

    private static string Describe(IReward reward) =>
        reward.Type == RewardType.Token ? reward.GetTokenType() + " " + reward.Amount : reward.GetCard()!.ID + " " + reward.Amount;

    /// <summary>
    /// Both managers work on the test's own progress, so grants can be read from its wallet and
    /// cards. A number other than 1 or 2 in a description falls back to the five-fragment levels.
    /// </summary>
    private RewardManager Manager(string[] cards)
    {
        var entries = cards.Select(c => c.Split(':')).Select(p => CardsFixture.Card(p[0], type: p[1], levels: p[2] switch { "1" => One, "2" => Two, _ => Five })).ToArray();
        var cardManager = CardsFixture.Manager(CardsFixture.Config(entries), _progress, new ScriptedRandomSource());
        var manager = new RewardManager(ConfigFixture.Load<RewardsConfig>(RewardsJson), null, _progress, cardManager, null);
        manager.RewardsShown += _shown.Add;
        return manager;
    }
}
