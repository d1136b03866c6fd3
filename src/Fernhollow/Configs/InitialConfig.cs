using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs;

/// <summary>A new player's start: the balances given when the wallet holds no entry at all, in order.</summary>
public sealed class InitialConfig : ConfigAsset
{
    private TokenItem[] _walletTokens = [];

    public IReadOnlyList<TokenItem> WalletTokens => _walletTokens;
}
