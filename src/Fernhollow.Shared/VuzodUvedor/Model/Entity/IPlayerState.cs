using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>The player's change-tracked state: keys 0 wallet, 1 cards by id, 2 chests.</summary>
[GenerateVuzodUvedor]
public interface IPlayerState : IVuzodUvedor
{
    IWalletState? Wallet { get; set; }

    IDeltaDictionary<string, ICardProgress>? Cards { get; set; }

    IDeltaList<IChest>? Chests { get; set; }
}
