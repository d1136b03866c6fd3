namespace Network.Model;

/// <summary>Request of "ConfirmAddItemTransaction". A MessagePack array of 2 positions.</summary>
public sealed class ConfirmAddItemTransactionRequest : IRequest
{
    public int RpcId { get; set; }

    public string? TransactionId { get; set; }
}
