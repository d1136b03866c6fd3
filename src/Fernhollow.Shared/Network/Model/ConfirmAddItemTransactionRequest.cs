using MessagePack;
namespace Network.Model;

/// <summary>Request of "ConfirmAddItemTransaction". A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class ConfirmAddItemTransactionRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? TransactionId { get; set; }
}
