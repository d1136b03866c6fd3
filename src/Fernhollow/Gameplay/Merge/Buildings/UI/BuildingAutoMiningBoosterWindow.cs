using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Quarn;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Buildings.UI;

/// <summary>
/// The purchase of one booster item of the shop: its picture and name, its duration when it has one, what it
/// gives and its price. The window pays nothing itself: its price button hands the kept record to the buy callback
/// when the wallet covers the price, and calls the cannot-buy callback otherwise.
/// </summary>
public sealed class BuildingAutoMiningBoosterWindow : DataWindow<BuildingAutoMiningBoosterWindow.Data>
{
    /// <summary>The prefix of the item name's text key.</summary>
    public const string NameKeyPrefix = "shop_item_";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(BuildingAutoMiningBoosterWindow), new Hearth.Mathematics.Color(0.55f, 0.78f, 0.45f, 1f));

    private Data _data;
    private TokenItem? _price;
    private Action<Data>? _buyCallback;
    private Action? _cannotBuyCallback;

    /// <summary>The item's picture; set by the template.</summary>
    public Image? Image { get; set; }

    /// <summary>Holds the duration; hidden for an item without one. Set by the template.</summary>
    public SceneObject? Timer { get; set; }

    /// <summary>The item's name; set by the template.</summary>
    public LocalizedTextBase? BoosterName { get; set; }

    /// <summary>The duration's text; set by the template.</summary>
    public Label? BoosterTime { get; set; }

    /// <summary>The icon of the token received; set by the template.</summary>
    public Image? ReceiveToken { get; set; }

    /// <summary>The amount received; set by the template.</summary>
    public Label? ReceiveAmount { get; set; }

    /// <summary>The price and the buy button; set by the template.</summary>
    public ButtonTokenPriceUI? PriceButton { get; set; }

    /// <summary>The record the window shows.</summary>
    public Data Shown => _data;

    public override void Init(ref Data data)
    {
        _data = data;
        _price = data.Price;
        _buyCallback = data.BuyCallback;
        _cannotBuyCallback = data.CannotBuyCallback;
        var key = data.BoosterLocKey ?? string.Empty;
        if (Image is { } image)
        {
            if (ResourceNames.IsSafe(key))
            {
                image.Sprite = Game.AtlasManager?.Get(key);
            }
            else
            {
                image.Sprite = null;
                LogUtil.LogError(Logger, "Refused the picture name \"" + key + "\": only letters, digits and \"_\" are allowed.");
            }
        }

        BoosterName?.Key = NameKeyPrefix + key;
        var hasTime = data.BoosterTime != 0;
        Timer?.IsActive = hasTime;
        if (hasTime)
        {
            BoosterTime?.Text = data.BoosterTime.ToTimeFormat(false);
        }

        ReceiveToken?.Sprite = Game.AtlasManager?.Get(data.ReceiveToken);
        ReceiveAmount?.Text = data.ReceiveAmount.ToCurrencyFormat();
        if (data.Price is { } price)
        {
            PriceButton?.SetPrice(price);
        }
    }

    /// <summary>The price button: buys with the kept record when the wallet covers the price, else tells that it cannot.</summary>
    public void PriceButtonHandler()
    {
        if (_price is { } price && Game.Prices.IsEnoughTokens(price))
        {
            _buyCallback?.Invoke(_data);
        }
        else
        {
            _cannotBuyCallback?.Invoke();
        }
    }

    protected override void SubscribeWhileShown()
    {
        if (PriceButton is { } button)
        {
            button.ClickEvent += PriceButtonHandler;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (PriceButton is { } button)
        {
            button.ClickEvent -= PriceButtonHandler;
        }
    }

    /// <summary>The booster item on sale.</summary>
    public struct Data
    {
        /// <summary>The shop item's name: its picture's name and, after <see cref="NameKeyPrefix"/>, its name's text key.</summary>
        public string BoosterLocKey;

        /// <summary>The duration in minutes; 0 for none.</summary>
        public int BoosterTime;

        public TokenType ReceiveToken;

        public BigNumber ReceiveAmount;

        public TokenItem Price;

        /// <summary>Called with this record when the player buys.</summary>
        public Action<Data>? BuyCallback;

        /// <summary>Called when the player presses the price without enough tokens.</summary>
        public Action? CannotBuyCallback;
    }
}
