using Fernhollow.Atlas;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.MiniGame.UI;

/// <summary>A price as the mini-game's windows show it: the token's icon and the short amount.</summary>
public static class MiniGamePriceView
{
    /// <summary>Shows <paramref name="amount"/> of <paramref name="token"/> on the label and its icon on the image (either may be absent).</summary>
    public static void Show(Label? label, Image? icon, TokenType token, BigNumber amount, ISpriteSource? sprites)
    {
        if (label is not null)
        {
            label.Text = amount.ToCurrencyFormat();
        }

        if (icon is not null)
        {
            icon.Sprite = sprites?.GetSprite(token.ToString());
        }
    }
}
