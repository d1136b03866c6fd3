using Fernhollow.Configs.Cards;

namespace Fernhollow.Gameplay.Merge.Cards.Models;

/// <summary>The cards by id in configuration order, with the cards and total weight of each card type.</summary>
public sealed class CardsDictionary
{
    private readonly List<Card> _cards = [];
    private readonly Dictionary<string, Card> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<CardType, TypeCards> _byType = [];

    /// <summary>Every card, in configuration order.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>The weights of all cards added up.</summary>
    public int TotalWeight { get; private set; }

    /// <summary>Adds a card after the others.</summary>
    public void Add(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _byId.Add(card.ID, card);
        _cards.Add(card);
        TotalWeight += card.Config.Weight;
        if (!_byType.TryGetValue(card.Config.Type, out var type))
        {
            type = new TypeCards();
            _byType.Add(card.Config.Type, type);
        }

        type.Add(card);
    }

    /// <summary>The card with <paramref name="id"/>, or null.</summary>
    public Card? Get(string id) => _byId.GetValueOrDefault(id);

    /// <summary>The cards of <paramref name="type"/>, or null when none is configured.</summary>
    public TypeCards? GetType(CardType type) => _byType.GetValueOrDefault(type);

    /// <summary>The cards of one type, in configuration order, and their total weight.</summary>
    public sealed class TypeCards
    {
        private readonly List<Card> _cards = [];

        /// <summary>The cards of the type.</summary>
        public IReadOnlyList<Card> Cards => _cards;

        /// <summary>Their weights added up.</summary>
        public int TotalWeight { get; private set; }

        internal void Add(Card card)
        {
            _cards.Add(card);
            TotalWeight += card.Config.Weight;
        }
    }
}
