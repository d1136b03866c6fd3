using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>A progress bar with a "current/max" label.</summary>
public sealed class ProgressBarUI : Component
{
    /// <summary>The bar; set by the template.</summary>
    public Slider? Slider { get; set; }

    /// <summary>The label; set by the template.</summary>
    public Label? Text { get; set; }

    /// <summary>Fills the bar to <paramref name="current"/> ÷ <paramref name="max"/> and shows both in the currency format, joined by "/".</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="max"/> is not positive.</exception>
    public void SetProgress(long current, long max)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(max);
        Slider?.Value = (float)current / max;
        Text?.Text = current.ToCurrencyFormat() + "/" + max.ToCurrencyFormat();
    }

    /// <summary>Fills the bar; the label stays.</summary>
    public void SetFullProgress() => Slider?.Value = 1f;

    /// <summary>Shows or hides the label.</summary>
    public void SetTextActive(bool isActive) => Text?.SceneObject.IsActive = isActive;
}
