using Fernhollow.Configs.Tokens;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>
/// A token icon with an amount, as prices and rewards show them. A price that checks the wallet colours its
/// amount by whether the wallet covers it, and follows every wallet change.
/// </summary>
public sealed class TokenItemUI : Component
{
    private WalletProgress? _wallet;

    /// <summary>The token's icon; set by the template. Without it the item shows nothing.</summary>
    public Image? Token { get; set; }

    /// <summary>The amount's label; set by the template.</summary>
    public Label? Price { get; set; }

    /// <summary>The item shown last, or null.</summary>
    public TokenItem? PriceToken { get; private set; }

    /// <summary>Whether the amount's colour follows the wallet.</summary>
    public bool CheckEnough { get; private set; }

    /// <summary>
    /// Shows <paramref name="price"/>: the token's sprite and the amount in the currency format, coloured by
    /// whether the wallet covers it when <paramref name="checkEnough"/>, else in the covered colour.
    /// </summary>
    public void SetItem(TokenItem price, bool checkEnough)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (Token is not { } image)
        {
            return;
        }

        PriceToken = price;
        CheckEnough = checkEnough;
        image.Sprite = Game.AtlasManager?.Get(price.Token);
        Price?.Text = price.Amount.ToCurrencyFormat();
        UpdateColor();
        StopFollowingWallet();
        if (checkEnough && Game.Profile?.Progress.Wallet is { } wallet)
        {
            _wallet = wallet;
            wallet.ChangeEvent += UpdateColor;
        }
    }

    protected override void OnDestroy() => StopFollowingWallet();

    private void StopFollowingWallet()
    {
        if (_wallet is not null)
        {
            _wallet.ChangeEvent -= UpdateColor;
            _wallet = null;
        }
    }

    private void UpdateColor()
    {
        if (Price is not { } label || PriceToken is not { } price)
        {
            return;
        }

        label.Color = CheckEnough && Game.Profile is not null ? Game.Prices.GetPriceColor(price) : Game.Prices.EnoughColor;
    }
}
