using System.Globalization;
using Fernhollow.Configs.Cards;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>
/// A card's details: level, fragments towards the next level, the level-up price and, for a pet card, the pet's
/// attack and HP now and after the level-up; buttons for the level-up, the shop and (debug builds) a cheat.
/// </summary>
public sealed class CardWindow : DataWindow<CardWindow.Data>
{
    /// <summary>The format of a modifier value.</summary>
    public const string ValueFormat = "{0:+#;-#;0}%";

    /// <summary>The format of a percent modifier value.</summary>
    public const string PercentValueFormat = "{0:+#;-#;0}%";

    /// <summary>The description of a pet without a special ability.</summary>
    public const string NoSkillDescription = "No special skill, just warrior";

    private ICard? _card;
    private Action<ICard>? _levelUpCallback;
    private Action<CloseState>? _closeCallback;
    private Action<ICard>? _cheatCallback;
    private CloseState _closeState;

    /// <summary>How the window was closed.</summary>
    public enum CloseState
    {
        /// <summary>Closed: back to the cards list.</summary>
        Normal = 0,

        /// <summary>Left for the shop.</summary>
        Shop = 1,
    }

    /// <summary>The window's first-time guide, or null.</summary>
    public WindowTutorial? Tutorial { get; set; }

    /// <summary>The large card.</summary>
    public CardUI? CardView { get; set; }

    /// <summary>The card's full name, or the pet's.</summary>
    public Label? Title { get; set; }

    /// <summary>The level, or the not-found text.</summary>
    public Label? Subtitle { get; set; }

    /// <summary>The description: the pet's ability, or the card's effect.</summary>
    public Label? Description { get; set; }

    /// <summary>The card type (or the pet's rarity).</summary>
    public Label? TypeLabel { get; set; }

    /// <summary>The modifier's kind.</summary>
    public Label? ModifierType { get; set; }

    /// <summary>The type's ribbon.</summary>
    public Image? Ribbon { get; set; }

    /// <summary>The HP row.</summary>
    public Modifier? ModifierHp { get; set; }

    /// <summary>The attack row.</summary>
    public Modifier? ModifierAttack { get; set; }

    /// <summary>The next level's price.</summary>
    public Label? NextLevelPrice { get; set; }

    /// <summary>Available and required fragments.</summary>
    public Label? NextLevelRequiredFragments { get; set; }

    /// <summary>Shown at the maximum level.</summary>
    public SceneObject? MaxState { get; set; }

    /// <summary>Shown below the maximum for a found card.</summary>
    public SceneObject? FoundState { get; set; }

    /// <summary>Shown for a card not yet found.</summary>
    public SceneObject? NotFoundState { get; set; }

    /// <summary>Buys the next level.</summary>
    public Button? LevelUpButton { get; set; }

    /// <summary>Leaves for the shop.</summary>
    public Button? OpenShopButton { get; set; }

    /// <summary>Adds fragments (debug builds only).</summary>
    public Button? CheatButton { get; set; }

    /// <summary>The ribbon of each card type.</summary>
    public Dictionary<CardType, Sprite> Ribbons { get; } = [];

    /// <summary>The pet of the card shown, or null.</summary>
    public IPetConfig? Pet { get; private set; }

    /// <summary>The card shown.</summary>
    public ICard? Card => _card;

    /// <summary>The value as the card windows write it ("+5%").</summary>
    public static string FormatValue(int value, bool isPercent) =>
        string.Format(CultureInfo.InvariantCulture, isPercent ? PercentValueFormat : ValueFormat, value);

    /// <inheritdoc />
    public override void Init(ref Data data)
    {
        var card = data.Card ?? throw new ArgumentException("The card window needs a card.", nameof(data));
        _card = card;
        _levelUpCallback = data.LevelUpCallback;
        _closeCallback = data.CloseCallback;
        _cheatCallback = data.CheatCallback;
        Title.SetLocalizedText(card.Config.FullNameLocKey.GetLocalization());
        TypeLabel.SetLocalizedText(TypeText(card.Config.Type));
        SetRibbon(card.Config.Type);
        ModifierType.SetLocalizedText(card.Config.ModifierTypeLocKey.GetLocalization());
        Pet = PetCardLookup.Find(card.Config);
        if (Pet is { } pet)
        {
            Title.SetLocalizedText(pet.PetName);
            TypeLabel.SetLocalizedText(TypeText(pet.Rarity));
            SetRibbon(pet.Rarity);
            Description.SetLocalizedText(pet.Abilities.Count > 0 ? pet.Abilities[0].GetDescription(pet, card.Level + 1) : NoSkillDescription);
            Description?.SceneObject.IsActive = true;
        }
        else
        {
            Description.SetLocalizedText(card.Config.DescriptionLocKey.GetLocalization());
            Description?.SceneObject.IsActive = true;
        }

        CardView?.Init(card, null);
        UpdateProgress();
    }

    /// <summary>Shows the card's level, fragments, price and stats anew.</summary>
    public void UpdateProgress()
    {
        if (_card is not { } card)
        {
            return;
        }

        if (Subtitle is not null)
        {
            Subtitle.SetLocalizedText(card.IsFound ? "cardWindowLevel".GetLocalization(card.Level + 1) : "cardsWindowNotFound".GetLocalization());
            var color = Subtitle.Color;
            Subtitle.Color = new Color(color.R, color.G, color.B, card.IsFound ? 1f : 0.4f);
        }

        var next = card.NextLevelConfig;
        if (Pet is { } pet)
        {
            var now = pet.GetStatsByLevel(card.Level + 1);
            ModifierHp?.Show(now.Hp, next is null ? null : pet.GetStatsByLevel(card.Level + 2).Hp);
            ModifierAttack?.Show(now.Attack, next is null ? null : pet.GetStatsByLevel(card.Level + 2).Attack);
        }
        else
        {
            ModifierHp?.Hide();
            ModifierAttack?.Hide();
            ModifierType.SetLocalizedText(card.Config.ModifierTypeLocKey.GetLocalization() + " " + FormatValue(card.Value, card.IsPercentValue)
                + (next is null ? string.Empty : " > " + FormatValue(next.Value, card.IsPercentValue)));
        }

        if (next is not null)
        {
            NextLevelPrice.SetLocalizedText(PriceText(next.Price));
            if (NextLevelRequiredFragments is not null)
            {
                NextLevelRequiredFragments.Text = card.AvailableFragmentsAmount.ToString(CultureInfo.InvariantCulture) + "/" + next.RequiredFragmentsAmount.ToString(CultureInfo.InvariantCulture);
                NextLevelRequiredFragments.Color = card.AvailableFragmentsAmount >= next.RequiredFragmentsAmount ? Game.Prices.EnoughColor : Game.Prices.NotEnoughColor;
            }
        }

        UpdateLevelUpAvailability();
        MaxState?.IsActive = card.IsMaxLevel;
        FoundState?.IsActive = !card.IsMaxLevel && card.IsFound;
        NotFoundState?.IsActive = !card.IsFound;
#if DEBUG
        CheatButton?.SceneObject.IsActive = card.NotFoundFragmentsAmount > 0;
#else
        CheatButton?.SceneObject.IsActive = false;
#endif
    }

    /// <summary>
    /// A level-up the fragments or the wallet cannot pay shows as a disabled button, not as a click that does nothing;
    /// it follows the wallet while the window is open.
    /// </summary>
    public void UpdateLevelUpAvailability() => LevelUpButton?.Interactable = _card?.IsLevelUpAvailable ?? false;

    /// <summary>Refreshes the large card, then the details.</summary>
    public void UpdateCardProgress()
    {
        CardView?.UpdateProgress();
        UpdateProgress();
    }

    /// <inheritdoc />
    protected override void OnShow()
    {
        base.OnShow();

        // The guide locks the window around the level-up button, so it waits for a card that can go up a level now.
        if (_card?.IsLevelUpAvailable ?? false)
        {
            Tutorial?.ShowUnlessSkipped<CardWindow>().Forget();
        }

        _closeState = CloseState.Normal;
        LevelUpButton?.Clicked += LevelUp;
        OpenShopButton?.Clicked += OpenShop;
        CheatButton?.Clicked += Cheat;
        Game.Profile?.Progress.Wallet.ChangeEvent += UpdateLevelUpAvailability;
    }

    /// <inheritdoc />
    protected override void OnHide()
    {
        base.OnHide();
        LevelUpButton?.Clicked -= LevelUp;
        OpenShopButton?.Clicked -= OpenShop;
        CheatButton?.Clicked -= Cheat;
        Game.Profile?.Progress.Wallet.ChangeEvent -= UpdateLevelUpAvailability;
        _closeCallback?.Invoke(_closeState);
    }

    private static string TypeText(CardType type) => string.Format(CultureInfo.InvariantCulture, "cardType{0}", type).GetLocalization();

    private static string PriceText(IReadOnlyList<Configs.Tokens.TokenItem> prices)
    {
        var parts = new List<string>(prices.Count);
        foreach (var price in prices)
        {
            if (!price.Amount.IsZero)
            {
                parts.Add(price.Amount.ToCurrencyFormat() + " " + price.Token.GetLocalization());
            }
        }

        return parts.Count == 0 ? "Free" : string.Join("  ", parts);
    }

    private void SetRibbon(CardType type)
    {
        if (Ribbon is not null && Ribbons.TryGetValue(type, out var sprite))
        {
            Ribbon.Sprite = sprite;
        }
    }

    private void LevelUp()
    {
        Tutorial?.TryHide<CardWindow>();
        if (_card is { } card)
        {
            _levelUpCallback?.Invoke(card);
        }
    }

    private void OpenShop()
    {
        _closeState = CloseState.Shop;
        Hide();
    }

    private void Cheat()
    {
        if (_card is { } card)
        {
            _cheatCallback?.Invoke(card);
        }
    }

    /// <summary>What the window shows and whom it tells.</summary>
    public struct Data
    {
        /// <summary>The card.</summary>
        public ICard Card;

        /// <summary>Called with the card by the level-up button.</summary>
        public Action<ICard>? LevelUpCallback;

        /// <summary>Called with how the window closed.</summary>
        public Action<CloseState>? CloseCallback;

        /// <summary>Called with the card by the cheat button.</summary>
        public Action<ICard>? CheatCallback;
    }

    /// <summary>One stat's row: the value alone at the maximum level, else now and after the level-up.</summary>
    public sealed class Modifier : Component
    {
        /// <summary>The before-and-after group.</summary>
        public SceneObject? ModifierValues { get; set; }

        /// <summary>The value alone.</summary>
        public Label? ModifierSingleValue { get; set; }

        /// <summary>The value now.</summary>
        public Label? ModifierPrevValue { get; set; }

        /// <summary>The value after the level-up.</summary>
        public Label? ModifierNextValue { get; set; }

        /// <summary>Shows <paramref name="now"/> and, below the maximum, <paramref name="next"/>.</summary>
        public void Show(int now, int? next)
        {
            SceneObject.IsActive = true;
            var text = now.ToString(CultureInfo.InvariantCulture);
            ModifierSingleValue?.Text = text;
            ModifierPrevValue?.Text = text;
            ModifierNextValue?.Text = next?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            ModifierSingleValue?.SceneObject.IsActive = next is null;
            ModifierValues?.IsActive = next is not null;
        }

        /// <summary>Hides the row.</summary>
        public void Hide() => SceneObject.IsActive = false;
    }
}
