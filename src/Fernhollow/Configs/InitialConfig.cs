using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs;

/// <summary>
/// A new player's start: the balances given when the wallet holds no entry at all, in order; the pets unlocked at
/// the start; and the card rewards of the tutorial chest, in order.
/// </summary>
public sealed class InitialConfig : ConfigAsset
{
    private TokenItem[] _walletTokens = [];
    private PetsCardConfig[] _petConfigsUnlocked = [];
    private InitialCards[] _tutorialChestCards = [];

    public IReadOnlyList<TokenItem> WalletTokens => _walletTokens;

    /// <summary>Carried; the game does not read it.</summary>
    public IReadOnlyList<PetsCardConfig> PetsConfigs => _petConfigsUnlocked;

    /// <summary>The tutorial chest's card rewards, one per entry.</summary>
    public IReadOnlyList<InitialCards> TutorialChestCards => _tutorialChestCards;
}
