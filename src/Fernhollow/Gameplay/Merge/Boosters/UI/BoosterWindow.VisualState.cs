using System.Globalization;
using Fernhollow.Configs.Boosters;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Boosters.UI;

public sealed partial class BoosterWindow
{
    /// <summary>One state's half of the window: its duration (or number of packs) and its price button.</summary>
    public sealed class VisualState
    {
        public Label? Time { get; set; }

        public ButtonTokenPriceUI? PriceButton { get; set; }

        /// <summary>The price button's click.</summary>
        public event Action? ClickEvent
        {
            add
            {
                if (PriceButton is { } button)
                {
                    button.ClickEvent += value;
                }
            }

            remove
            {
                if (PriceButton is { } button)
                {
                    button.ClickEvent -= value;
                }
            }
        }

        /// <summary>
        /// Shows <paramref name="state"/>: with <paramref name="autoSpawnDelaySec"/> 0 or less its duration as time,
        /// else the number of packs (duration div delay); nothing for a state that is not configured.
        /// </summary>
        public void Init(BoosterStateConfig? state, int autoSpawnDelaySec)
        {
            if (state is null)
            {
                return;
            }

            Time?.Text = Caption(state.DurationSec, autoSpawnDelaySec);
            PriceButton?.SetPrice(state.Price);
        }

        /// <summary>The caption of a state lasting <paramref name="durationSec"/> seconds.</summary>
        public static string Caption(int durationSec, int autoSpawnDelaySec) =>
            autoSpawnDelaySec <= 0
                ? durationSec.ToTimeFormat(true)
                : AutoSpawnKey.GetLocalization((durationSec / autoSpawnDelaySec).ToString(CultureInfo.InvariantCulture));
    }
}
