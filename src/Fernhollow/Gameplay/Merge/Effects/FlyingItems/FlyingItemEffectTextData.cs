using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Effects.FlyingItems;

/// <summary>The floating amount label of a flight: its template, how long it rises and fades, and how far it rises (screen units).</summary>
public sealed class FlyingItemEffectTextData
{
    /// <summary>The label copied for each flight; set by the scene.</summary>
    public Label? Template { get; set; }

    /// <summary>The rise and fade, in seconds.</summary>
    public float Duration { get; set; } = 2f;

    /// <summary>How far the label rises, in screen units.</summary>
    public float OffsetY { get; set; } = 300f;
}
