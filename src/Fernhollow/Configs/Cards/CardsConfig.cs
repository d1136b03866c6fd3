/*
 * Holds the authored card table, looks cards up by id, and rejects a table with empty entries or
 * repeated ids. Lookup scans the array in order, relying on the load check to have ruled out null
 * entries.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Cards;

/// <summary>Every card of the game; one card model is built per entry.</summary>
public sealed class CardsConfig : ConfigAsset
{
    private CardConfig[] _cards = [];

    public IReadOnlyList<CardConfig> Cards => _cards;

    /// <summary>The card with that id, or null.</summary>
    public CardConfig? FindCard(string id)
    {
        foreach (var card in _cards)
        {
            if (card.ID == id)
            {
                return card;
            }
        }

        return null;
    }

    protected override void OnLoaded()
    {
        // Ids are compared ordinally, as in the lookup, so "Wolf" and "wolf" count as two cards.
        // The null test must come before the id is read.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < _cards.Length; i++)
        {
            if (_cards[i] is null)
            {
                throw new ConfigValidationException(nameof(_cards) + "[" + i + "]", "a card entry is empty");
            }

            if (!ids.Add(_cards[i].ID))
            {
                throw new ConfigValidationException(nameof(_cards) + "[" + i + "]", "the card id '" + _cards[i].ID + "' is used twice");
            }
        }
    }
}
