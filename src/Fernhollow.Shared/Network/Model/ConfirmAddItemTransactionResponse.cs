using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnConfirmAddItemTransaction". A MessagePack array of 3 positions.</summary>
public sealed class ConfirmAddItemTransactionResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EConfirmAddItemTransactionResponseResult Result { get; set; }
}
