using System.Globalization;
using Fernhollow.Ads;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Injection;
using Hearth.Tasks;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Buildings.Goose;

/// <summary>
/// The goose's visit: its gold taken now for free, a larger amount for gems, or the free gold multiplied for a
/// watched advert (offered only while the game's ad provider can show ads), and the time to the next visit. The
/// window reports the choice through the callbacks of its data; the goose manager pays and hides it.
/// </summary>
public sealed class GooseWindow : DataWindowWithContext<GooseWindow.Data, GooseWindowContext>
{
    /// <summary>The advert placement of the goose window.</summary>
    public const string AdPlacement = "GooseWindow";

    private Data _data;
    private bool _isAdShowing;

    /// <summary>The gem price's label; its colour tells whether the wallet covers the price.</summary>
    public Label? PayedText { get; set; }

    /// <summary>The advert's multiplier, "x2".</summary>
    public Label? AdsMultiplier { get; set; }

    /// <summary>The advert button.</summary>
    public Button? DoubleForAdsButton { get; set; }

    /// <summary>The time to the next visit.</summary>
    public Label? RewardTimerText { get; set; }

    /// <summary>The free claim's button.</summary>
    public Button? FreeButton { get; set; }

    /// <summary>The paid claim's button.</summary>
    public Button? PayedButton { get; set; }

    /// <summary>The rewarded-ad provider; <see cref="Game.Ads"/> when not set.</summary>
    public IAdProvider? AdProvider { get; set; }

    /// <summary>Whether an advert started from this window is playing.</summary>
    public bool IsAdShowing => _isAdShowing;

    private IAdProvider? Ads => AdProvider ?? Game.Ads;

    public override void Init(ref Data data)
    {
        _data = data;
        if (Context is { } context)
        {
            context.FreeValue.Value = data.FreeValue.ToCurrencyFormat();
            context.Price.Value = data.Price.ToCurrencyFormat();
            context.AdsValue.Value = data.AdsValue.ToCurrencyFormat();
            context.Multiplier.Value = (data.PayedMultiplier / data.FreeMultiplier).ToString(CultureInfo.InvariantCulture);
        }

        if (AdsMultiplier is { } ads)
        {
            ads.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", data.AdsMultiplier);
        }

        DoubleForAdsButton?.SetActive(AdOffer.CanOffer(Ads));
        UpdatePriceColor();
    }

    /// <summary>The free claim.</summary>
    public void OnFreeClicked() => _data.OnFreeClicked?.Invoke();

    /// <summary>The paid claim.</summary>
    public void OnPayedClicked() => _data.OnPayedClicked?.Invoke();

    /// <summary>
    /// The advert button: plays a rewarded advert when the provider has ads; a watched advert ends in
    /// <see cref="ClaimWithAdsHandler"/>, a failed one in <see cref="ErrorCallback"/>. A second press while an advert
    /// plays does nothing.
    /// </summary>
    public void OnWatchAdsClicked()
    {
        if (_isAdShowing || Ads is not { IsAvailable: true } ads)
        {
            return;
        }

        _data.OnWatchAdsStarted?.Invoke();
        LogUtil.Log("Showing ads from AdsGram");
        ShowAdAsync(ads, _data.OnWatchAdsClicked).Forget();
    }

    /// <summary>A watched advert: the claim of the opening it was started from, then the analytics event.</summary>
    public void ClaimWithAdsHandler() => ClaimWithAds(_data.OnWatchAdsClicked);

    /// <summary>An advert that could not be shown: the advert error window, which its OK hides.</summary>
    public void ErrorCallback()
    {
        if (SceneScope.Find<GameplayLifetimeScope>()?.Container is { } container && container.TryResolve<AdsErrorWindow>(out var error))
        {
            error.Init(new AdsErrorWindow.Data { OkCallback = error.Hide });
            error.Show();
        }

        LogUtil.Log("It is an error occured while showing ads in Goose");
    }

    protected override void SubscribeWhileShown()
    {
        if (_data.Wallet is { } wallet)
        {
            wallet.ChangeEvent += UpdatePriceColor;
        }

        if (DoubleForAdsButton is { } ads)
        {
            ads.Clicked += OnWatchAdsClicked;
        }

        if (FreeButton is { } free)
        {
            free.Clicked += OnFreeClicked;
        }

        if (PayedButton is { } payed)
        {
            payed.Clicked += OnPayedClicked;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (_data.Wallet is { } wallet)
        {
            wallet.ChangeEvent -= UpdatePriceColor;
        }

        if (DoubleForAdsButton is { } ads)
        {
            ads.Clicked -= OnWatchAdsClicked;
        }

        if (FreeButton is { } free)
        {
            free.Clicked -= OnFreeClicked;
        }

        if (PayedButton is { } payed)
        {
            payed.Clicked -= OnPayedClicked;
        }
    }

    protected override void OnUpdate()
    {
        if (_data.RewardTimer is { IsRunning: true } timer && RewardTimerText is { } text)
        {
            text.Text = timer.ToString() ?? string.Empty;
        }
    }

    private static void ClaimWithAds(Action? claim)
    {
        claim?.Invoke();
        Game.AnalyticsManager?.WatchedRewardAD(AdPlacement);
    }

    private async Task ShowAdAsync(IAdProvider ads, Action? claim)
    {
        _isAdShowing = true;
        bool watched;
        try
        {
            watched = await ads.ShowRewarded(AdPlacement);
        }
        finally
        {
            _isAdShowing = false;
        }

        if (watched)
        {
            ClaimWithAds(claim);
        }
        else
        {
            ErrorCallback();
        }
    }

    private void UpdatePriceColor()
    {
        if (PayedText is { } text && Game.Profile is not null)
        {
            text.Color = Game.Prices.GetPriceColor(TokenType.Gem, _data.Price);
        }
    }

    /// <summary>What the goose manager opens the window with; the callbacks belong to one opening.</summary>
    public struct Data
    {
        public WalletProgress? Wallet;
        public ITickableTimer? RewardTimer;
        public BigNumber FreeValue;
        public BigNumber Price;
        public BigNumber AdsValue;
        public float PayedMultiplier;
        public float FreeMultiplier;
        public float AdsMultiplier;

        /// <summary>The free claim.</summary>
        public Action? OnFreeClicked;

        /// <summary>The paid claim.</summary>
        public Action? OnPayedClicked;

        /// <summary>An advert starts playing.</summary>
        public Action? OnWatchAdsStarted;

        /// <summary>An advert was watched to the end.</summary>
        public Action? OnWatchAdsClicked;
    }
}
