using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetWaitForAddItemTransactions". A MessagePack array of 1 positions.</summary>
[WireRecord]
public sealed class GetWaitForAddItemTransactionsRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }
}
