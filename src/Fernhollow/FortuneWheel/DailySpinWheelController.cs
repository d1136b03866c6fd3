using System.Globalization;
using System.Numerics;
using Fernhollow.Ads;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Randomness;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Timing;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Utils;

namespace Fernhollow.FortuneWheel;

/// <summary>
/// The wheel of the daily spin window: it turns the wheel to the rolled prize's sector, shows the prize popup when
/// the wheel stops (a chest is claimed at once instead), offers the plain, bonus and ad claims, and colours the
/// sectors one after another when the window opens. It is also the popup's binding context.
/// </summary>
/// <remarks>
/// A spin turns the wheel in the negative direction by 5 to 7 whole turns plus the way to the sector, over
/// <see cref="MaxLerpRotationTime"/> seconds with a quadratic ease-out, one step per fixed step; the next spin
/// starts where this one stopped. Hiding the window does not stop a turning wheel. Main thread only.
/// </remarks>
public sealed class DailySpinWheelController : GlimbAndContextBehaviour
{
    /// <summary>The wheel's rotation, in degrees, that brings each sector under the pointer.</summary>
    public static readonly IReadOnlyList<float> SectorsAngles = [-90f, -135f, -180f, -225f, -270f, -315f, -360f, -45f];

    /// <summary>The duration of a spin, in seconds.</summary>
    public const float MaxLerpRotationTime = 5f;

    /// <summary>The first sector's direction in the wheel, in degrees counter-clockwise from the right; each next sector lies 45 degrees further.</summary>
    public const float FirstSectorDirection = 180f;

    /// <summary>The pointer's direction from the wheel's centre, in degrees counter-clockwise from the right.</summary>
    public const float PointerDirection = 90f;

    /// <summary>False until the first spin of the wheel's life, then true.</summary>
    public readonly Property<bool> ShowCurrentReward = new();

    /// <summary>The kind of the sector last seen under the pointer.</summary>
    public readonly Property<ItemType> CurrentRewardType = new();

    /// <summary>The text of the sector last seen under the pointer.</summary>
    public readonly Property<string?> CurrentRewardValue = new(string.Empty);

    private IDailySpinScene? _scene;
    private DailySpinWindow? _dailySpinWindow;
    private bool _firstSpin = true;
    private bool _isClaiming;
    private float _angle;

    /// <summary>The look of each prize kind's sectors; set by the template.</summary>
    public List<PieceFeatures> PiecesOfWheel { get; set; } = [];

    /// <summary>The object that turns: the wheel with its sectors; set by the template.</summary>
    public SceneObject? WheelParent { get; set; }

    /// <summary>The parent of the sector views; the wheel itself when not set.</summary>
    public Transform? SectorsParent { get; set; }

    /// <summary>The prize popup, hidden until the wheel stops; set by the template.</summary>
    public SceneObject? PopupPanel { get; set; }

    /// <summary>Played a second after a claim; set by the template.</summary>
    public SceneObject? ConfettiEffect { get; set; }

    /// <summary>The bonus button's label; its one parameter is the bonus multiplier. Set by the template.</summary>
    public LocalizedTextBase? BonusMultiplier { get; set; }

    /// <summary>The popup's plain claim; set by the template.</summary>
    public Button? ClaimButton { get; set; }

    /// <summary>Buys the bonus multiplier and shows its price; set by the template.</summary>
    public ButtonTokenPriceUI? BonusButton { get; set; }

    /// <summary>The popup's ad claim (offered only while an ad provider can show ads); set by the template.</summary>
    public Button? AdsButton { get; set; }

    /// <summary>The ad claim's multiplier; set by the template.</summary>
    public Label? AdsMultiplier { get; set; }

    /// <summary>Seconds into the current spin.</summary>
    public float CurrentLerpRotationTime { get; private set; }

    /// <summary>The rotation a spin starts from, in (-360, 0]: where the last one stopped, less whole turns.</summary>
    public float StartAngle { get; private set; }

    /// <summary>The rotation the current (or last) spin ends at.</summary>
    public float FinalAngle { get; private set; }

    /// <summary>The wheel's rotation now, in degrees, as turned (not reduced to one turn).</summary>
    public float CurrentAngle => _angle;

    /// <summary>Whether the wheel turns; setting false from outside ends a turning spin at its next step, with no stop handling.</summary>
    public bool IsStarted { get; set; }

    /// <summary>The prize index of the current spin.</summary>
    public int RewardIndex { get; private set; }

    /// <summary>Whether the popup waits for the player's claim.</summary>
    public bool IsPopupShown => PopupPanel is { IsActive: true };

    /// <summary>Takes the board scene's services, which pay the bonus price, and shows the bonus multiplier.</summary>
    public void Init(IDailySpinScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        BonusMultiplier?.SetParameters([scene.SpinConfig.BonusPriceMultiplier.ToString(CultureInfo.InvariantCulture)], true);
    }

    /// <summary>The index of the sector under the pointer at the wheel's rotation <paramref name="angle"/> (degrees).</summary>
    public static int SectorUnderPointer(float angle)
    {
        var steps = (int)MathF.Round((-angle - 90f) / 45f);
        return ((steps % SectorsAngles.Count) + SectorsAngles.Count) % SectorsAngles.Count;
    }

    /// <summary>
    /// Turns the wheel to the sector of <paramref name="rewardIndex"/>; once it has stopped, runs
    /// <paramref name="onStopped"/> and then the stop handling (the popup, or a chest's claim). Ends early, without
    /// either, when <see cref="IsStarted"/> is switched off or the wheel is destroyed.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="rewardIndex"/> is no sector.</exception>
    public async Task TurnWheel(int rewardIndex, Action? onStopped = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rewardIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(rewardIndex, SectorsAngles.Count);
        CurrentLerpRotationTime = 0f;
        RewardIndex = rewardIndex;
        if (_firstSpin)
        {
            ShowCurrentReward.Value = true;
            _firstSpin = false;
        }

        var fullTurns = GlobalRandom.Range(5, 8);
        FinalAngle = SectorsAngles[rewardIndex] - (360f * fullTurns);
        IsStarted = true;
        if (!await Turn(DestroyCancellation))
        {
            return;
        }

        onStopped?.Invoke();
        StopHandling();
    }

    /// <summary>Colours the sectors one after another with their prize kind's colour, pulsing each one's icon.</summary>
    public async Task AssignColors(CancellationToken cancellation)
    {
        if (_dailySpinWindow?.Context is not { } context)
        {
            return;
        }

        // A snapshot: the sectors of this opening, even if the list is refilled meanwhile.
        var segments = new List<DailySpinContext.SegmentItemGlimb>(context.Segments.Count);
        foreach (var segment in context.Segments)
        {
            segments.Add(segment);
        }

        foreach (var (item, view) in BindingUtil.GetTransforms(segments, SectorsParent ?? Transform, includeInactive: true))
        {
            if (cancellation.IsCancellationRequested)
            {
                return;
            }

            if (PiecesOfWheel.Find(p => p.RewardCategory == item.Type.Value) is not { } piece)
            {
                continue;
            }

            item.Color.Value = piece.BackgroundColor;
            if (view.FindChild("RewardIcon") is { } icon)
            {
                _ = TweenUtil.PingObject(icon.SceneObject, 0.1f);
            }

            await Awaits.Seconds(0.6f, cancellation: cancellation);
            await Awaits.Seconds(0.1f, cancellation: cancellation);
        }
    }

    /// <summary>The popup's plain claim.</summary>
    public void ClaimReward() => ClaimReward(1);

    /// <summary>Claims the prize with <paramref name="multiplier"/>, then hides the popup and plays the confetti; nothing while no prize waits.</summary>
    public void ClaimReward(int multiplier)
    {
        if (CanClaim())
        {
            ClaimAsync(() =>
            {
                _dailySpinWindow?.ClaimReward(multiplier);
                return Task.CompletedTask;
            }).Forget();
        }
    }

    /// <summary>The bonus button: pays the bonus price, then claims with the bonus multiplier; a price the wallet cannot pay leaves the popup as it is.</summary>
    public void ClaimBonusReward()
    {
        var config = _scene?.SpinConfig;
        if (!CanClaim() || config is null || _scene?.TryPurchaseItem(config.BonusPrice.Token, config.BonusPrice.Amount) != true)
        {
            return;
        }

        ClaimReward(config.BonusPriceMultiplier);
    }

    /// <summary>The ad button: asks for the ad claim; the prize is claimed in any case (plainly when no ad was watched).</summary>
    public void CallRewardedAd()
    {
        EngineConsole.Log("Attempting to call SpinForAds...");
        if (CanClaim() && _dailySpinWindow is { } window)
        {
            ClaimAsync(window.SpinForAdsRewarded).Forget();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _dailySpinWindow = SceneObject.GetComponentInParent<DailySpinWindow>(includeInactive: true);
        if (Game.Configs is { } configs)
        {
            BonusMultiplier?.SetParameters([configs.DailySpinConfig.BonusPriceMultiplier.ToString(CultureInfo.InvariantCulture)], true);
        }
    }

    protected override void OnEnable()
    {
        ClaimButton?.Clicked += ClaimReward;
        BonusButton?.ClickEvent += ClaimBonusReward;
        AdsButton?.Clicked += CallRewardedAd;
    }

    protected override void OnDisable()
    {
        ClaimButton?.Clicked -= ClaimReward;
        BonusButton?.ClickEvent -= ClaimBonusReward;
        AdsButton?.Clicked -= CallRewardedAd;
    }

    /// <summary>Shows the sector under the pointer as the current reward.</summary>
    internal void PointAt(int sector)
    {
        if (_dailySpinWindow?.Context is { } context && sector < context.Segments.Count)
        {
            var segment = context.Segments[sector];
            CurrentRewardType.Value = segment.Type.Value;
            CurrentRewardValue.Value = segment.TextValue.Value;
        }
    }

    private bool CanClaim() => !_isClaiming && !IsStarted && IsPopupShown;

    private async Task<bool> Turn(CancellationToken cancellation)
    {
        while (true)
        {
            if (!IsStarted)
            {
                return false;
            }

            var t = CurrentLerpRotationTime / MaxLerpRotationTime;
            var eased = Math.Clamp(1f - ((1f - t) * (1f - t)), 0f, 1f);
            SetAngle(StartAngle + ((FinalAngle - StartAngle) * eased));
            CurrentLerpRotationTime += GameTime.FixedDeltaTime;
            if (CurrentLerpRotationTime > MaxLerpRotationTime || _angle == FinalAngle)
            {
                CurrentLerpRotationTime = MaxLerpRotationTime;
                IsStarted = false;

                // The ease stops a hair short of its end: the wheel rests exactly on the sector.
                SetAngle(FinalAngle);
                StartAngle = FinalAngle % 360f;
                await Awaits.Seconds(0.1f, cancellation: cancellation);
                return true;
            }

            await Awaits.FixedSteps(1, cancellation);
        }
    }

    private void SetAngle(float angle)
    {
        _angle = angle;
        if (WheelParent is { } wheel)
        {
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    private void StopHandling()
    {
        PointAt(SectorUnderPointer(FinalAngle));
        EngineConsole.Log("Fortune wheel stopped on a " + CurrentRewardType.Value + " prize");
        if (CurrentRewardType.Value == ItemType.Chest)
        {
            _dailySpinWindow?.ClaimReward(1f);
            PlayConfettiLater().Forget();
            return;
        }

        BonusButton?.SceneObject.IsActive = CurrentRewardType.Value == ItemType.Coins;
        if (_scene is { } scene)
        {
            BonusButton?.SetPrice(scene.SpinConfig.BonusPrice);
        }

        AdsButton?.SceneObject.IsActive = AdOffer.CanOffer(Game.Ads);
        AdsMultiplier?.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", Game.Configs?.AdsConfig.WheelMultiplier ?? 1f);
        PopupPanel?.IsActive = true;
    }

    private async Task ClaimAsync(Func<Task> claim)
    {
        _isClaiming = true;
        try
        {
            await claim();
            await Awaits.Seconds(0.1f, cancellation: DestroyCancellation);
            PopupPanel?.IsActive = false;
        }
        finally
        {
            _isClaiming = false;
        }

        await PlayConfettiLater();
    }

    private async Task PlayConfettiLater()
    {
        await Awaits.Seconds(1f, cancellation: DestroyCancellation);
        if (ConfettiEffect is not { } confetti)
        {
            return;
        }

        confetti.IsActive = true;
        _ = TweenUtil.PingObject(confetti, 0.3f);
        await Awaits.Seconds(1.2f, cancellation: DestroyCancellation);
        confetti.IsActive = false;
    }

    /// <summary>The look of one prize kind's sectors.</summary>
    public sealed class PieceFeatures
    {
        public ItemType RewardCategory { get; init; }

        public Color BackgroundColor { get; init; } = Color.White;
    }
}
