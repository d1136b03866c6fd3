#if DEBUG
using System.Globalization;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>Adds card fragments to any card.</summary>
public sealed class CheatRewardPage : CheatPage
{
    public const string AddCardsName = "Adding cards";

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
    ];

    private void AddCards(string cardId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var cards = RequireContext().Progress.Cards;
        var progress = cards.Get(cardId) ?? new CardProgress();
        progress.FragmentsAmount = checked(progress.FragmentsAmount + count);
        cards.Set(cardId, progress);
    }
}
#endif
