using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Models.Preview;
using Fernhollow.Gameplay.Merge.Rewards.UI.Preview;

namespace Fernhollow.Gameplay.Merge.Rewards;

public sealed partial class RewardManager
{
    /// <summary>
    /// Composes a special chest: the chest type's token, its certain card types' fragments, the rest over basic
    /// cards, and gems for the fragments no card can take any more. Nothing is reserved while it is previewed.
    /// </summary>
    /// <exception cref="ArgumentException">The configuration has no chest of <paramref name="chestType"/>.</exception>
    public RewardChestPreview CreateSpecialChest(RewardSpecialChestType chestType, TokenType priceToken, int priceAmount)
    {
        if (!_config.SpecialChests.TryGetValue(chestType, out var chestConfig))
        {
            throw new ArgumentException("The rewards configuration has no " + chestType + " chest.", nameof(chestType));
        }

        RewardSpecialChestLevelConfig? levelConfig = null;
        _levelConfig?.SpecialChests.TryGetValue(chestType, out levelConfig);
        var preview = new RewardChestPreview(new TokenItem(priceToken, priceAmount), chestConfig, levelConfig);
        AddReward(preview.Rewards).Init(preview.Token.Token, preview.Token.Amount);
        var remaining = preview.TotalCardsAmount;
        var cards = new List<ICard>();
        foreach (var (type, amount) in preview.CertainCards)
        {
            var maxTypeAmount = chestConfig.CertainCards.TryGetValue(type, out var info) ? info.MaxTypeAmount : 0;

            // What no card of the type could take stays in the remaining fragments, so the basic cards take it;
            // only what they cannot take either is paid as gems, once.
            var (given, _) = AddPreviewChestCards(preview, cards, maxTypeAmount, amount, type);
            remaining -= given;
        }

        var (_, gems) = AddPreviewChestCards(preview, cards, chestConfig.MaxBasicTypeAmount, remaining, CardType.Basic);
        if (gems > 0)
        {
            AddReward(preview.Rewards).Init(TokenType.Gem, gems);
        }

        preview.IsContainsAllCards = gems == 0;
        return preview;
    }

    /// <summary>
    /// Fills one card type's share of a chest: up to <paramref name="maxTypeAmount"/> different cards of the type
    /// share <paramref name="maxAmount"/> fragments, each taking at most what it still misses.
    /// </summary>
    /// <returns>The fragments given, and the gems that would pay for those left over.</returns>
    public (int Given, int Gems) AddPreviewChestCards(RewardChestPreview preview, List<ICard> cards, int maxTypeAmount, int maxAmount, CardType? cardType)
    {
        ArgumentNullException.ThrowIfNull(preview);
        ArgumentNullException.ThrowIfNull(cards);
        maxAmount = Math.Max(0, maxAmount);
        _cardManager.FindAvailableCards(cards, Math.Max(0, maxTypeAmount), cardType);
        var left = maxAmount;
        for (var i = 0; i < cards.Count && left > 0; i++)
        {
            var share = i == cards.Count - 1 ? left : maxAmount / maxTypeAmount;
            var amount = Math.Min(cards[i].NotFoundFragmentsAmount, share);
            if (amount <= 0)
            {
                continue;
            }

            AddReward(preview.Rewards).Init(cards[i], amount);
            left -= amount;
        }

        var rate = cardType is { } type && _config.ChestCardGemsCompensation.TryGetValue(type, out var perFragment) ? perFragment : 0;
        var gems = left > 0 ? Math.Max(rate, 1) * left : 0;
        return (maxAmount - left, gems);
    }

    /// <summary>Composes a chest and shows it in the chest preview window, whose purchase button calls <paramref name="purchaseCommand"/>.</summary>
    public void PreviewChestReward(string itemName, RewardSpecialChestType chestType, TokenType priceToken, int priceAmount, bool canBeClosed, Action<RewardChestPreview> purchaseCommand)
    {
        ArgumentNullException.ThrowIfNull(purchaseCommand);
        var preview = CreateSpecialChest(chestType, priceToken, priceAmount);
        preview.NameLocKey = "shop_item_" + itemName;
        var data = new RewardChestPreviewWindow.Data
        {
            Chest = preview,
            IsClosable = canBeClosed,
            PurchaseCallback = () => purchaseCommand(preview),
        };
        _windows?.ShowWindow<RewardChestPreviewWindow, RewardChestPreviewWindow.Data>(ref data);
    }

    /// <summary>
    /// Charges the chest's price; when paid, grants its content in order, closes the preview and opens the reward
    /// window with the chest's look and content. Without enough tokens nothing happens.
    /// </summary>
    /// <returns>Whether the chest was paid and granted.</returns>
    public bool AddPurchaseToPlayer(RewardChestPreview chestReward)
    {
        ArgumentNullException.ThrowIfNull(chestReward);
        if (!_progress.Wallet.TrySubtract(chestReward.Price))
        {
            return false;
        }

        var shown = CopyRecords(chestReward.Rewards);
        GiveRewards(chestReward.Rewards);
        chestReward.Rewards.Clear();
        _windows?.HideWindow<RewardChestPreviewWindow>();
        ShowOwnedRewards(chestReward.DataAsset, shown, null, null);
        return true;
    }

    /// <summary>Grants a free special chest of <paramref name="chestType"/>.</summary>
    public void GiveSpecialChestReward(RewardSpecialChestType chestType) => AddPurchaseToPlayer(CreateSpecialChest(chestType, TokenType.Gold, 0));
}
