using System.Globalization;
using Fernhollow.Gameplay.Merge.Rewards.Models.Preview;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Rewards.UI.Preview;

/// <summary>
/// Shows a composed special chest before it is bought: its look and name, its token, its fragments and the
/// certain card types, and its price on the purchase button.
/// </summary>
public sealed class RewardChestPreviewWindow : DataWindow<RewardChestPreviewWindow.Data>
{
    /// <summary>The key of the information text behind the notification button.</summary>
    public const string InfoKey = "rewardChestPreviewWindowInfo";

    private Action? _purchaseCallback;

    /// <summary>The chest's look.</summary>
    public ChestLookView? Chest { get; set; }

    /// <summary>The chest's name.</summary>
    public Label? NameLabel { get; set; }

    /// <summary>The token content's icon.</summary>
    public Image? TokenImage { get; set; }

    /// <summary>The token content's amount.</summary>
    public Label? TokenAmount { get; set; }

    /// <summary>The number of fragments.</summary>
    public Label? CardsAmount { get; set; }

    /// <summary>Shown when some fragments are paid as gems; opens the information text.</summary>
    public Button? NotificationButton { get; set; }

    /// <summary>The purchase button.</summary>
    public Button? PurchaseButton { get; set; }

    /// <summary>The price on the purchase button.</summary>
    public Label? PurchasePrice { get; set; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The text over the price, shown for a priced chest.</summary>
    public Label? PurchaseText { get; set; }

    /// <summary>The entries of the certain card types (each entry's <see cref="RewardChestPreviewCardUI.CardType"/>).</summary>
    public RewardChestPreviewCardUI[] CertainCards { get; set; } = [];

    /// <summary>The icons of the tokens; set by the window's builder.</summary>
    public Func<Configs.Tokens.TokenType, Sprite?>? TokenIcons { get; set; }

    /// <inheritdoc />
    public override void Init(ref Data data)
    {
        var chest = data.Chest ?? throw new ArgumentException("The chest preview needs a chest.", nameof(data));
        _purchaseCallback = data.PurchaseCallback;
        PurchasePrice?.Text = chest.Price.Amount.IsZero ? "Free" : chest.Price.Amount.ToCurrencyFormat() + " " + chest.Price.Token;
        Chest?.SetLook(chest.DataAsset);
        if (TokenImage is not null && TokenIcons?.Invoke(chest.Token.Token) is { } icon)
        {
            TokenImage.Sprite = icon;
        }

        TokenAmount?.Text = chest.Token.Amount.ToCurrencyFormat();
        CardsAmount?.Text = chest.TotalCardsAmount.ToString(CultureInfo.InvariantCulture);
        NameLabel.SetLocalizedText(chest.NameLocKey.GetLocalization());
        foreach (var item in CertainCards)
        {
            var has = chest.CertainCards.TryGetValue(item.CardType, out var amount);
            if (has)
            {
                item.SetAmount(amount);
            }

            item.SceneObject.IsActive = has;
        }

        NotificationButton?.SceneObject.IsActive = !chest.IsContainsAllCards;
        foreach (var button in HideButtons)
        {
            button.Interactable = data.IsClosable;
        }

        CloseButton?.SceneObject.IsActive = data.IsClosable;
        PurchaseText?.SceneObject.IsActive = !chest.Price.Amount.IsZero;
    }

    /// <inheritdoc />
    protected override void SubscribeWhileShown()
    {
        NotificationButton?.Clicked += ShowInfo;
        PurchaseButton?.Clicked += Purchase;
    }

    /// <inheritdoc />
    protected override void UnsubscribeWhileShown()
    {
        NotificationButton?.Clicked -= ShowInfo;
        PurchaseButton?.Clicked -= Purchase;
    }

    private static void ShowInfo()
    {
        Game.WindowManager?.ShowInfoWindow(InfoKey);
    }

    private void Purchase() => _purchaseCallback?.Invoke();

    /// <summary>What the preview shows.</summary>
    public struct Data
    {
        /// <summary>The composed chest.</summary>
        public IRewardChestPreview? Chest;

        /// <summary>Whether the player may close the window without buying.</summary>
        public bool IsClosable;

        /// <summary>Called by the purchase button.</summary>
        public Action? PurchaseCallback;
    }
}
