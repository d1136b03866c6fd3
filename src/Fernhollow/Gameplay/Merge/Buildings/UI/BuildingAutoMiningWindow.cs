using System.Globalization;
using Fernhollow.Ads;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Tasks;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Buildings.UI;

/// <summary>
/// The offline earnings: the gold the village mined while the game was closed, claimed plainly, with a bonus paid
/// in currency, or multiplied for a watched ad. The ad button shows only while an ad provider can show ads. The
/// window reports the choice through the kept callback and never closes itself: the auto-mining manager pays and
/// hides it.
/// </summary>
/// <remarks>The buttons are listened to only while the window is shown. Main thread only.</remarks>
public sealed class BuildingAutoMiningWindow : DataWindow<BuildingAutoMiningWindow.Data>
{
    /// <summary>The ad placement of the ad claim.</summary>
    public const string AdPlacement = "AFK screen";

    private readonly Action _freeButtonHandler;
    private readonly Action _bonusButtonHandler;
    private readonly Action _claimWithAdsHandler;
    private TokenItem? _bonusPrice;
    private Action<ClickState>? _clickCallback;

    public BuildingAutoMiningWindow()
    {
        _freeButtonHandler = FreeButtonHandler;
        _bonusButtonHandler = BonusButtonHandler;
        _claimWithAdsHandler = ClaimWithAdsHandler;
    }

    /// <summary>How the player claims the gold.</summary>
    public enum ClickState
    {
        Normal = 0,
        WithBonus = 1,
        DoubleForAds = 2,
    }

    /// <summary>The gold earned.</summary>
    public Label? GoldAmount { get; set; }

    /// <summary>The ad's factor, "x2".</summary>
    public Label? AdsMultiplier { get; set; }

    /// <summary>Takes one parameter: the bonus factor.</summary>
    public LocalizedTextBase? BonusMultiplier { get; set; }

    /// <summary>The bonus claim, showing its price.</summary>
    public ButtonTokenPriceUI? BonusButton { get; set; }

    public Button? DoubleForAdsButton { get; set; }

    public Button? FreeButton { get; set; }

    /// <summary>The message shown when an ad cannot be shown; null shows none.</summary>
    public AdsErrorWindow? AdsErrorWindow { get; set; }

    /// <summary>The provider the ad button asks; <see cref="Game.Ads"/> when not set.</summary>
    public IAdProvider? AdProvider { get; set; }

    /// <summary>The bonus price last given.</summary>
    public TokenItem? BonusPrice => _bonusPrice;

    private IAdProvider? Ads => AdProvider ?? Game.Ads;

    public override void Init(ref Data data)
    {
        _bonusPrice = data.BonusPrice;
        _clickCallback = data.ClickCallback;
        GoldAmount?.Text = data.GoldAmount.ToCurrencyFormat();
        AdsMultiplier?.Text = FormatAdsMultiplier(data.AdsMultiplier);
        BonusMultiplier?.SetParameters([data.BonusMultiplier.ToString(CultureInfo.InvariantCulture)], true);
        if (data.BonusPrice is { } price)
        {
            BonusButton?.SetPrice(price);
        }

        DoubleForAdsButton?.SceneObject.IsActive = AdOffer.CanOffer(Ads);
    }

    /// <summary>The ads factor's text: "x" and the factor.</summary>
    public static string FormatAdsMultiplier(float multiplier) => string.Format(CultureInfo.InvariantCulture, "x{0}", multiplier);

    public void FreeButtonHandler() => _clickCallback?.Invoke(ClickState.Normal);

    public void BonusButtonHandler() => _clickCallback?.Invoke(ClickState.WithBonus);

    /// <summary>Plays an ad when a provider can; a watched ad ends in <see cref="SuccessCallback"/>, a failed one in <see cref="ErrorCallback"/>.</summary>
    public void ClaimWithAdsHandler()
    {
        LogUtil.Log("Attempting to show ads selling dishes...");
        if (Ads is { IsAvailable: true } ads && _clickCallback is not null)
        {
            ShowAdAsync(ads).Forget();
        }
    }

    /// <summary>The ad was watched: reported, then the ad claim.</summary>
    public void SuccessCallback()
    {
        if (_clickCallback is not { } callback)
        {
            return;
        }

        Game.AnalyticsManager?.WatchedRewardAD(AdPlacement);
        callback(ClickState.DoubleForAds);
    }

    /// <summary>No ad could be shown: the ad error message.</summary>
    public void ErrorCallback()
    {
        if (_clickCallback is null)
        {
            return;
        }

        if (AdsErrorWindow is { } error)
        {
            error.Init(new AdsErrorWindow.Data { OkCallback = OkButtonHandler });
            error.Show();
        }

        LogUtil.Log("It is an error occured while showing ads on AFK reward window");
    }

    /// <summary>Hides the ad error message.</summary>
    public void OkButtonHandler() => AdsErrorWindow?.Hide();

    protected override void SubscribeWhileShown()
    {
        FreeButton?.Clicked += _freeButtonHandler;
        BonusButton?.ClickEvent += _bonusButtonHandler;
        DoubleForAdsButton?.Clicked += _claimWithAdsHandler;
    }

    protected override void UnsubscribeWhileShown()
    {
        FreeButton?.Clicked -= _freeButtonHandler;
        BonusButton?.ClickEvent -= _bonusButtonHandler;
        DoubleForAdsButton?.Clicked -= _claimWithAdsHandler;
    }

    private async Task ShowAdAsync(IAdProvider ads)
    {
        var watched = await ads.ShowRewarded(AdPlacement);

        // The window may have been answered otherwise meanwhile; only the open window takes the ad's result.
        if (!IsShow)
        {
            return;
        }

        if (watched)
        {
            SuccessCallback();
        }
        else
        {
            ErrorCallback();
        }
    }

    /// <summary>What the auto-mining manager opens the window with.</summary>
    public readonly record struct Data(BigNumber GoldAmount, float AdsMultiplier, int BonusMultiplier, TokenItem? BonusPrice, Action<ClickState>? ClickCallback);
}
