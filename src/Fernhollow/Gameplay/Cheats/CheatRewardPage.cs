#if DEBUG
using System.Globalization;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>Adds card fragments to any card, and shows the building auto-mining window for a chosen absence.</summary>
public sealed class CheatRewardPage : CheatPage
{
    public const string AddCardsName = "Adding cards";
    public const string AutoMiningName = "Auto mining (sec)";

    private List<string> _cardIds = [];

    public override void Init(CheatContext context)
    {
        base.Init(context);
        _cardIds = [.. context.CardIds];
    }

    protected override IReadOnlyList<CheatItemData> BuildCheats() =>
    [
        new()
        {
            Name = AddCardsName,
            ValueType = CheatInputType.Integer,
            DropdownValues = _cardIds,
            ApplyDelegate = (text, index) => AddCards(_cardIds[index], int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture)),
        },
        new()
        {
            Name = AutoMiningName,
            ValueType = CheatInputType.Integer,
            ApplyDelegate = (text, _) => ShowAutoMining(long.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture)),
        },
    ];

    private void ShowAutoMining(long seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var show = RequireContext().ShowAutoMiningWindow ?? throw new InvalidOperationException("There is no building auto-mining window in this scene.");
        show(seconds);
    }

    private void AddCards(string cardId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var context = RequireContext();
        if (context.AddCardFragments is { } add)
        {
            add(cardId, count);
            context.UnlockCardsButton?.Invoke();
            return;
        }

        var cards = context.Progress.Cards;
        var progress = cards.Get(cardId) ?? new CardProgress();
        progress.FragmentsAmount = checked(progress.FragmentsAmount + count);
        cards.Set(cardId, progress);
        context.UnlockCardsButton?.Invoke();
    }
}
#endif
