using System.Globalization;
using Fernhollow.Configs.Cards;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Utils.Extensions;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>
/// A card's entry in the cards list (and in reward lists): picture, name, level, modifier kind, fragment progress
/// and the found, not-found and level-up-ready states, coloured by card type.
/// </summary>
public class CardUI : Component
{
    private Action<ICard>? _clickAction;

    /// <summary>The card's picture.</summary>
    public Image? Picture { get; set; }

    /// <summary>The card type's background.</summary>
    public Image? BackgroundImage { get; set; }

    /// <summary>The card type's frame.</summary>
    public Image? ForegroundImage { get; set; }

    /// <summary>The short name.</summary>
    public Label? NameLabel { get; set; }

    /// <summary>The shown level (the saved level + 1).</summary>
    public Label? LevelLabel { get; set; }

    /// <summary>The modifier kind, or a pet's name.</summary>
    public Label? ModifierTypeLabel { get; set; }

    /// <summary>The fragment bar's fill.</summary>
    public Image? ProgressFill { get; set; }

    /// <summary>The fragment bar's text.</summary>
    public Label? ProgressText { get; set; }

    /// <summary>Shown while the card is found.</summary>
    public SceneObject? FoundState { get; set; }

    /// <summary>Shown while the card is not found.</summary>
    public SceneObject? NotFoundState { get; set; }

    /// <summary>Shown while the next level can be bought.</summary>
    public SceneObject? LevelUpAvailableState { get; set; }

    /// <summary>The entry's button.</summary>
    public Button? ClickButton { get; set; }

    /// <summary>Finds a card picture by name; set by the builder.</summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>The card shown.</summary>
    public ICard? Card { get; private set; }

    /// <summary>Whether the card shown is found.</summary>
    public bool IsFound => Card?.IsFound ?? false;

    /// <summary>Shows <paramref name="card"/>; a click then calls <paramref name="clickAction"/> with it.</summary>
    public virtual void Init(ICard card, Action<ICard>? clickAction)
    {
        ArgumentNullException.ThrowIfNull(card);
        Card = card;
        _clickAction = clickAction;
        NameLabel.SetLocalizedText(card.Config.ShortNameLocKey.GetLocalization());
        ModifierTypeLabel.SetLocalizedText(card.Config.ModifierTypeLocKey.GetLocalization());
        SetPicture(card.Config.Sprite);
        ApplyVisual(card.Config.Type);
        UpdateProgress();
    }

    /// <summary>Shows the card's level, states and fragment progress anew.</summary>
    public virtual void UpdateProgress()
    {
        if (Card is not { } card)
        {
            return;
        }

        LevelLabel?.Text = (card.Level + 1).ToString(CultureInfo.InvariantCulture);
        ProgressText?.SceneObject.IsActive = !card.IsMaxLevel;
        FoundState?.IsActive = card.IsFound;
        NotFoundState?.IsActive = !card.IsFound;
        LevelUpAvailableState?.IsActive = card.IsLevelUpAvailable;
        if (card.NextLevelConfig is not { } next)
        {
            ProgressFill?.FillAmount = 1f;
        }
        else if (card.IsFound)
        {
            var required = next.RequiredFragmentsAmount;
            ProgressFill?.FillAmount = required <= 0 ? 1f : Math.Clamp((float)card.AvailableFragmentsAmount / required, 0f, 1f);
            ProgressText?.Text = card.AvailableFragmentsAmount.ToCurrencyFormat() + "/" + required.ToCurrencyFormat();
        }
    }

    /// <summary>
    /// Orders cards ready for a level-up first, then by card type (basic to legendary).
    /// </summary>
    public virtual int CompareTo(CardUI other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = Card?.IsLevelUpAvailable ?? false;
        var theirs = other.Card?.IsLevelUpAvailable ?? false;
        var myType = Card?.Config.Type ?? CardType.Basic;
        var theirType = other.Card?.Config.Type ?? CardType.Basic;
        return (10 * theirs.CompareTo(mine)) + myType.CompareTo(theirType);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ClickButton?.Clicked += Click;

    /// <inheritdoc />
    protected override void OnDisable() => ClickButton?.Clicked -= Click;

    /// <summary>Shows the card picture named <paramref name="sprite"/>.</summary>
    protected void SetPicture(string sprite)
    {
        if (Picture is not null && SpriteResolver?.Invoke(sprite) is { } picture)
        {
            Picture.Sprite = picture;
        }
    }

    /// <summary>Colours the card as <paramref name="type"/>.</summary>
    protected void ApplyVisual(CardType type)
    {
        var visual = (Game.Configs?.CardTypeVisual ?? DefaultVisual).Get(type);
        BackgroundImage?.Color = visual.BackgroundColor;
        ForegroundImage?.Color = visual.ForegroundColor;
    }

    private static readonly CardTypeVisual DefaultVisual = new();

    private void Click()
    {
        if (Card is { } card)
        {
            _clickAction?.Invoke(card);
        }
    }
}
