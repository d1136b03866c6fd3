using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Scene;

/// <summary>The HUD's wallet: the amounts the player sees, which may lag behind the wallet while a reward flies in.</summary>
public interface IWalletDisplay
{
    /// <summary>Shows <paramref name="amount"/> for <paramref name="token"/>; a token without a display item is skipped.</summary>
    void SetAmount(TokenType token, BigNumber amount);
}
