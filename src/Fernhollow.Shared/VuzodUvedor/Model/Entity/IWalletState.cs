using GameResources.Common;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Model.Entity;

/// <summary>The change-tracked wallet: key 0 the amount per currency.</summary>
[GenerateVuzodUvedor]
public interface IWalletState : IVuzodUvedor
{
    IDeltaDictionary<TokenType, int>? Currency { get; set; }
}
