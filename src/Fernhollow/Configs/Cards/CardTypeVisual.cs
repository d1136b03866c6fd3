using Fernhollow.Configs.Collections;
using Hearth.Mathematics;

namespace Fernhollow.Configs.Cards;

/// <summary>The colours of each card type: the card's background and its foreground frame.</summary>
[Serializable]
public sealed class CardTypeVisual
{
    private ConfigDictionary<CardType, Visual> _visuals = Defaults();

    /// <summary>The visual of every configured card type.</summary>
    public IReadOnlyDictionary<CardType, Visual> Visuals => _visuals;

    /// <summary>The visual of <paramref name="type"/>; the built-in one when the configuration has none.</summary>
    public Visual Get(CardType type) =>
        _visuals.TryGetValue(type, out var visual) ? visual : DefaultVisuals.TryGetValue(type, out var fallback) ? fallback : DefaultVisuals[CardType.Basic];

    private static readonly Dictionary<CardType, Visual> DefaultVisuals = new()
    {
        [CardType.Basic] = new Visual(new Color32(214, 196, 160, 255), new Color32(120, 96, 64, 255)),
        [CardType.Special] = new Visual(new Color32(160, 206, 150, 255), new Color32(58, 120, 60, 255)),
        [CardType.Rare] = new Visual(new Color32(150, 182, 232, 255), new Color32(48, 84, 160, 255)),
        [CardType.Legendary] = new Visual(new Color32(236, 196, 110, 255), new Color32(170, 100, 30, 255)),
    };

    private static ConfigDictionary<CardType, Visual> Defaults()
    {
        var visuals = new ConfigDictionary<CardType, Visual>();
        foreach (var (type, visual) in DefaultVisuals)
        {
            visuals.Add(type, visual);
        }

        return visuals;
    }

    /// <summary>The two colours of one card type.</summary>
    [Serializable]
    public sealed class Visual
    {
        private Color _backgroundColor = Color.White;
        private Color _foregroundColor = Color.White;

        /// <summary>White on white.</summary>
        public Visual()
        {
        }

        /// <summary>The given colours.</summary>
        public Visual(Color backgroundColor, Color foregroundColor)
        {
            _backgroundColor = backgroundColor;
            _foregroundColor = foregroundColor;
        }

        /// <summary>The card's background.</summary>
        public Color BackgroundColor => _backgroundColor;

        /// <summary>The card's frame.</summary>
        public Color ForegroundColor => _foregroundColor;
    }
}
