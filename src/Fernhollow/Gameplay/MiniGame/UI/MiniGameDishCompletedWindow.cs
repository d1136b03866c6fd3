using System.Globalization;
using Fernhollow.Atlas;
using Fernhollow.Gameplay.MiniGame.Models;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Tasks;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.MiniGame.UI;

/// <summary>
/// The cooked dish and its sale: plainly, with a bonus paid in currency, or for an ad's multiplier (offered only
/// while an ad provider can show ads). The choice goes to the kept callback; the manager pays and hides the window.
/// </summary>
public sealed class MiniGameDishCompletedWindow : DataWindow<MiniGameDishCompletedWindow.Data>
{
    /// <summary>The ad placement of the ad sale.</summary>
    public const string AdPlacement = "Dizir sell dish screen";

    private Action<SellState>? _sellCallback;

    /// <summary>How the player sells the dish.</summary>
    public enum SellState
    {
        Sell = 0,
        BonusSell = 1,
        DoubleForAds = 2,
    }

    public Image? DishImage { get; set; }

    /// <summary>The icon of the price's token.</summary>
    public Image? SellIcon { get; set; }

    public LocalizedTextBase? DishName { get; set; }

    /// <summary>Takes one parameter: the price.</summary>
    public LocalizedTextBase? SellText { get; set; }

    /// <summary>Takes one parameter: the bonus multiplier.</summary>
    public LocalizedTextBase? BonusMultiplier { get; set; }

    public Label? AdsMultiplier { get; set; }

    public Button? SellButton { get; set; }

    public Button? DoubleForAdsButton { get; set; }

    /// <summary>Shows the bonus price.</summary>
    public ButtonTokenPriceUI? BonusButton { get; set; }

    /// <summary>Where pictures are found by name; set by the template.</summary>
    public ISpriteSource? Sprites { get; set; }

    public override void Init(ref Data data)
    {
        var dish = data.Dish;
        if (DishName is { } name)
        {
            name.Key = data.LocKey;
        }

        SellText?.SetParameters([dish.PriceAmount.ToCurrencyFormat()], true);
        BonusMultiplier?.SetParameters([dish.BonusPriceMultiplier.ToString(CultureInfo.InvariantCulture)], true);
        if (AdsMultiplier is { } ads)
        {
            ads.Text = string.Format(CultureInfo.CurrentCulture, "x{0}", data.AdsMultiplier);
        }

        BonusButton?.SetPrice(dish.BonusPrice);
        if (SellIcon is { } icon)
        {
            icon.Sprite = Game.AtlasManager?.Get(dish.PriceToken) ?? Sprites?.GetSprite(dish.PriceToken.ToString());
        }

        if (DishImage is { } image)
        {
            image.Sprite = Sprites?.GetSprite(data.Sprite);
        }

        DoubleForAdsButton?.SetActive(Game.Ads?.IsAvailable ?? false);
        _sellCallback = data.SellCallback;
    }

    public void SellHandler() => Sell(SellState.Sell);

    public void BonusSellHandler() => Sell(SellState.BonusSell);

    /// <summary>Plays the ad; a watched ad ends in <see cref="SuccessCallback"/>.</summary>
    public void SellWithAdsHandler()
    {
        LogUtil.Log("Attempting to show ads selling dishes...");
        if (Game.Ads is { IsAvailable: true } ads)
        {
            ShowAdAsync(ads).Forget();
        }
    }

    /// <summary>The ad was watched: reported, then the ad sale.</summary>
    public void SuccessCallback()
    {
        Game.AnalyticsManager?.WatchedRewardAD(AdPlacement);
        Sell(SellState.DoubleForAds);
    }

    public void Sell(SellState state) => _sellCallback?.Invoke(state);

    protected override void SubscribeWhileShown()
    {
        if (SellButton is { } sell)
        {
            sell.Clicked += SellHandler;
        }

        if (DoubleForAdsButton is { } ads)
        {
            ads.Clicked += SellWithAdsHandler;
        }

        if (BonusButton is { } bonus)
        {
            bonus.ClickEvent += BonusSellHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (SellButton is { } sell)
        {
            sell.Clicked -= SellHandler;
        }

        if (DoubleForAdsButton is { } ads)
        {
            ads.Clicked -= SellWithAdsHandler;
        }

        if (BonusButton is { } bonus)
        {
            bonus.ClickEvent -= BonusSellHandler;
        }
    }

    private async Task ShowAdAsync(Fernhollow.Ads.IAdProvider ads)
    {
        if (await ads.ShowRewarded(AdPlacement) && IsShow)
        {
            SuccessCallback();
        }
    }

    /// <summary>What the manager opens the window with.</summary>
    public readonly record struct Data(string LocKey, string Sprite, float AdsMultiplier, MiniGameCompletedDish Dish, Action<SellState>? SellCallback);
}
