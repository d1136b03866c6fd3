using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>
/// What the booster purchase window shows for a shop item, and what its buttons do: <see cref="Buy"/> when the
/// player buys (the wallet holds the price), <see cref="CannotBuy"/> when the wallet falls short.
/// </summary>
/// <param name="LocKey">The item's name, which names its texts.</param>
/// <param name="ReceiveToken">The token the item gives.</param>
/// <param name="ReceiveAmount">How much of it.</param>
/// <param name="Price">The price shown.</param>
/// <param name="Buy">The purchase.</param>
/// <param name="CannotBuy">Offers more gems.</param>
public sealed record ShopBoosterPurchase(string LocKey, TokenType ReceiveToken, BigNumber ReceiveAmount, TokenItem Price, Action Buy, Action CannotBuy);
