using Fernhollow.Configs.DailySpin;
using Fernhollow.Numerics;
using Hearth.Mathematics;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Fernhollow.Gameplay.UI.Windows.DailySpin;

/// <summary>
/// The wheel window's binding context: the spin's state, the free spin's countdown, the ad attempts and the
/// sectors. The window writes it; the template's bindings show it. It keeps its values between openings.
/// </summary>
public sealed class DailySpinContext : GlimbAndContextBehaviour
{
    /// <summary>The custom binding id of <see cref="Tries"/>.</summary>
    public const int TriesID = 100;

    /// <summary>The custom binding id of <see cref="TriesTotal"/>.</summary>
    public const int TriesTotalID = 101;

    /// <summary>Gems per paid spin.</summary>
    public readonly Property<int> SpinCost = new();

    /// <summary>A spin can start: the free one, or a paid one the wallet covers.</summary>
    public readonly Property<bool> IsSpinAvailable = new();

    /// <summary>A spin runs, from the press until its prize is claimed.</summary>
    public readonly Property<bool> IsSpinning = new();

    /// <summary>The free spin is available.</summary>
    public readonly Property<bool> IsFree = new();

    /// <summary>Ad attempts left.</summary>
    public readonly Property<int> Tries = new() { CustomID = TriesID };

    /// <summary>Ad attempts at most.</summary>
    public readonly Property<int> TriesTotal = new() { CustomID = TriesTotalID };

    /// <summary>The sectors, in the order of the window's prizes.</summary>
    public readonly ListProperty<SegmentItemGlimb> Segments = new();

    /// <summary>Bindable; nothing writes it.</summary>
    public readonly Property<float> WheelRotation = new();

    /// <summary>The ad spin may be asked for.</summary>
    public readonly Property<bool> CanSpinForAds = new();

    /// <summary>The ad attempts' recovery countdown is shown.</summary>
    public readonly Property<bool> CanShowTimer = new();

    /// <summary>The countdown to the free spin; empty while it is free.</summary>
    public readonly Property<string?> FreeSpinWaitingTime = new(string.Empty);

    /// <summary>One sector of the wheel.</summary>
    public sealed class SegmentItemGlimb : Glimb
    {
        public readonly Property<ItemType> Type = new();

        /// <summary>The prize: gems, gold (as estimated when the window opened) or the chest's shown number.</summary>
        public readonly Property<BigNumber> Value = new();

        /// <summary><see cref="Value"/> in the currency text form.</summary>
        public readonly Property<string?> TextValue = new();

        /// <summary>The sector's background; set by the wheel's colouring.</summary>
        public readonly Property<Color> Color = new(Hearth.Mathematics.Color.White);
    }
}
