using System.Globalization;
using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.VillageLevel.UI;

/// <summary>The game screen's village level: a filling bar towards the next level, the level number and a tap target.</summary>
/// <remarks>Main thread only.</remarks>
public sealed class VillageLevelView : Component
{
    private Tween? _fill;

    /// <summary>The filled image; its fill amount is the progress towards the next level. Set by the builder.</summary>
    public Image? Progress { get; set; }

    /// <summary>The level number. Set by the builder.</summary>
    public Label? LevelText { get; set; }

    /// <summary>Seconds of the fill animation.</summary>
    public float ProgressFillDuration { get; set; } = 0.5f;

    /// <summary>The tap target over the view. Set by the builder.</summary>
    public Button? ClickButton { get; set; }

    /// <summary>A tap on the view.</summary>
    public event Action? ClickEvent
    {
        add
        {
            if (ClickButton is { } button)
            {
                button.Clicked += value;
            }
        }

        remove
        {
            if (ClickButton is { } button)
            {
                button.Clicked -= value;
            }
        }
    }

    /// <summary>Removes every listener of <see cref="ClickEvent"/>.</summary>
    public void RemoveAllClickListeners() => ClickButton?.RemoveAllClickListeners();

    /// <summary>Fills the bar to <paramref name="progressPercent"/> (0 to 1) over <see cref="ProgressFillDuration"/> and shows <paramref name="level"/>.</summary>
    public void UpdateVisual(float progressPercent, int level)
    {
        if (Progress is { } image)
        {
            _fill?.Kill();
            _fill = image.FillTo(progressPercent, ProgressFillDuration).SetLink(this);
        }

        if (LevelText is { } label)
        {
            label.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A short punch of the level number's scale.</summary>
    public void PunchScale() => LevelText?.Transform.PunchScale(new Vector3(0.7f, 0.7f, 0.7f), 0.7f, 2, 1f).SetLink(this);
}
