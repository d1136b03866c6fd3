using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Sound;

namespace Fernhollow.Profile.Progress;

/// <summary>Wallet operations with their on-screen effects.</summary>
public static class WalletExt
{
    /// <summary>
    /// Adds <paramref name="amount"/> of <paramref name="token"/> to the wallet at once, plays the loot sound and flies
    /// <paramref name="visualAmount"/> icons of the token to the wallet display, above the windows (no sound or
    /// flight where the game's sound or effect manager is missing). An amount of zero adds, sounds and flies nothing.
    /// </summary>
    public static void AddWithFlightAndSound(this WalletProgress wallet, TokenType token, BigNumber amount, int visualAmount)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        if (amount.IsZero)
        {
            return;
        }

        wallet.Add(token, amount);
        Game.SoundManager?.PlaySound(SoundIDs.CollectingBuildingLoot, 1f);
        Game.EffectManager?.StartFlightTokens(token, amount, visualAmount);
    }
}
