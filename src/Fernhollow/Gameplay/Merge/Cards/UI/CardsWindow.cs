using System.Globalization;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Cards.UI;

/// <summary>
/// The cards list: every configured card, the found ones in one section and the others in another, cards ready for
/// a level-up first, with the count of found cards. A click on a card opens its details.
/// </summary>
public sealed class CardsWindow : Window
{
    private readonly List<CardUI> _cards = [];
    private bool _needRebuild;

    /// <summary>The entry template, copied once per card.</summary>
    public CardUI? CardTemplate { get; set; }

    /// <summary>The found section's container.</summary>
    public Transform? FoundCardParent { get; set; }

    /// <summary>The not-found section's container.</summary>
    public Transform? NotFoundCardParent { get; set; }

    /// <summary>The found-cards bar's fill.</summary>
    public Image? FoundProgressFill { get; set; }

    /// <summary>The found-cards bar's text.</summary>
    public Label? FoundProgressText { get; set; }

    /// <summary>The list's scroll view.</summary>
    public ScrollView? ScrollRect { get; set; }

    /// <summary>The not-found section's header.</summary>
    public Transform? NotFoundSection { get; set; }

    /// <summary>The pinned title while the found section is under it.</summary>
    public SceneObject? TitleFoundState { get; set; }

    /// <summary>The pinned title once the not-found section reached it.</summary>
    public SceneObject? TitleNotFoundState { get; set; }

    /// <summary>Runs the window's first-time guide when shown; set by the scene.</summary>
    public static Func<Window, Task>? TutorialShower { get; set; }

    /// <summary>The entries, in list order.</summary>
    public IReadOnlyList<CardUI> Cards => _cards;

    /// <summary>The found cards shown; −1 before the first <see cref="Init"/>.</summary>
    public int FoundCardsCount { get; private set; } = -1;

    /// <summary>Destroys every entry.</summary>
    public void ClearSlots()
    {
        foreach (var card in _cards)
        {
            if (IsAlive(card))
            {
                Destroy(card.SceneObject);
            }
        }

        _cards.Clear();
    }

    /// <summary>Adds an entry for a card, in the found section.</summary>
    public void PreloadCards(PreloadData preloadData)
    {
        ArgumentNullException.ThrowIfNull(preloadData.Card);
        if (CardTemplate is null)
        {
            return;
        }

        var entry = EngineObject.Instantiate(CardTemplate, FoundCardParent);
        entry.SceneObject.IsActive = true;
        entry.Init(preloadData.Card, preloadData.ClickCardCallback);
        _cards.Add(entry);
    }

    /// <summary>
    /// Refreshes every entry; with <paramref name="needSort"/> it sorts them (ready for a level-up first, then by
    /// type) and moves each into the found or the not-found section.
    /// </summary>
    public void Init(int foundCardsCount, bool needSort)
    {
        if (needSort)
        {
            _cards.Sort(static (a, b) => a.CompareTo(b));
        }

        for (var i = 0; i < _cards.Count; i++)
        {
            var entry = _cards[i];
            entry.UpdateProgress();
            if (needSort)
            {
                entry.Transform.SetParent(entry.IsFound ? FoundCardParent : NotFoundCardParent, false);
                entry.Transform.SiblingIndex = i;
            }
        }

        _needRebuild = needSort;
        FoundCardsCount = foundCardsCount;
        FoundProgressFill?.FillAmount = _cards.Count == 0 ? 0f : (float)foundCardsCount / _cards.Count;
        FoundProgressText?.Text = foundCardsCount.ToString(CultureInfo.InvariantCulture) + "/" + _cards.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnShow()
    {
        base.OnShow();
        if (TutorialShower is { } tutorial)
        {
            tutorial(this).Forget();
        }

        if (_needRebuild && FoundCardParent is not null && RectTransform.Of(FoundCardParent.SceneObject) is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        if (ScrollRect is not null)
        {
            ScrollRect.ValueChanged += ScrollHandler;
        }

        ScrollHandler(default);
    }

    /// <inheritdoc />
    protected override void OnHide()
    {
        base.OnHide();
        if (ScrollRect is not null)
        {
            ScrollRect.ValueChanged -= ScrollHandler;
        }
    }

    private void ScrollHandler(System.Numerics.Vector2 position)
    {
        if (NotFoundSection is null || TitleFoundState is null)
        {
            return;
        }

        var below = NotFoundSection.Position.Y < TitleFoundState.Transform.Position.Y;
        TitleFoundState.IsActive = below;
        TitleNotFoundState?.IsActive = !below;
    }

    /// <summary>One entry's card and click action.</summary>
    public struct PreloadData
    {
        /// <summary>The card.</summary>
        public ICard Card;

        /// <summary>Called with the card when its entry is clicked.</summary>
        public Action<ICard>? ClickCardCallback;
    }
}
